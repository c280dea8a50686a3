// Temporary compile-time stand-ins for the physics layer, replaced when it lands.
using Microsoft.Xna.Framework;
namespace Leapwood.Engine.Physics;
/// <summary>
/// Dynamic comes first and so is the enum's zero value, which makes a new Rigidbody2D dynamic until
/// bodyType is set.
/// </summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }
public enum ForceMode2D { Force, Impulse }
public enum CollisionDetectionMode2D { Discrete, Continuous }
public sealed class PhysicsMaterial2D { public float friction = 0.4f; public float bounciness; }
/// <summary>
/// A new body starts simulated, with mass 1, full gravity scale, no drag and free rotation.
/// AddForce has an empty body, so calling it leaves velocity unchanged.
/// </summary>
public sealed class Rigidbody2D : Component { public RigidbodyType2D bodyType; public Vector2 velocity; public float gravityScale = 1, mass = 1, drag; public bool freezeRotation, simulated = true; public CollisionDetectionMode2D collisionDetectionMode; public void AddForce(Vector2 f, ForceMode2D m = ForceMode2D.Force) { } }
public sealed class BoxCollider2D : Collider2D { public Vector2 size = Vector2.One, offset; public float edgeRadius; public PhysicsMaterial2D? sharedMaterial; }
public sealed class CircleCollider2D : Collider2D { public float radius = 0.5f; public Vector2 offset; }
public struct RaycastHit2D { public Collider2D? collider; }
/// <summary>
/// BoxCast returns a default hit, whose collider is null, and OverlapCircleNonAlloc returns 0
/// without writing to res, so callers take their "nothing there" path.
/// </summary>
public static class Physics2D { public static void Install() { } public static void ConfigureDefaultMatrix() { } public static void IgnoreLayerCollision(int a, int b, bool i = true) { } public static RaycastHit2D BoxCast(Vector2 o, Vector2 s, float a, Vector2 d, float dist, int mask) => default; public static int OverlapCircleNonAlloc(Vector2 p, float r, Collider2D[] res, int mask) => 0; }
