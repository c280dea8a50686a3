using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Leapwood.Tests.Physics;

/// <summary>Base of the physics tests: a clean engine with the physics system installed, and small scene builders.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected const float Dt = 1f / 60f;

    protected PhysicsTest() => Physics2D.Install();

    /// <summary>A static box without a body (ground, walls, platforms).</summary>
    protected static BoxCollider2D StaticBox(string name, Vector2 center, Vector2 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(center, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>A body with a box collider on its own object.</summary>
    protected static Rigidbody2D BoxBody(string name, Vector2 center, Vector2 size, RigidbodyType2D type = RigidbodyType2D.Dynamic, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(center, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        rb.freezeRotation = true;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return rb;
    }

    protected static Vector2 Pos(Component c)
    {
        var p = c.transform.position;
        return new Vector2(p.X, p.Y);
    }
}

/// <summary>Records the trigger and collision callbacks its object receives, as "Kind:other".</summary>
public sealed class ContactLog : Component
{
    public readonly List<string> events = new();
    public Collision2D? lastCollision;
    public Vector2 lastNormal;
    public Vector2 lastRelativeVelocity;
    public GameObject? lastOther;
    /// <summary>Runs on the first collision or trigger enter.</summary>
    public Action<ContactLog>? onEnter;
    private bool _entered;

    public int Count(string kind) => events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    /// <summary>The kinds in order with runs of the same kind collapsed ("Enter, Stay, Exit").</summary>
    public string Shape(string family)
    {
        var kinds = new List<string>();
        foreach (var e in events)
        {
            var kind = e[..e.IndexOf(':')];
            if (!kind.StartsWith(family, StringComparison.Ordinal)) continue;
            kind = kind[family.Length..];
            if (kinds.Count == 0 || kinds[^1] != kind) kinds.Add(kind);
        }
        return string.Join(",", kinds);
    }

    private void Enter()
    {
        if (_entered) return;
        _entered = true;
        onEnter?.Invoke(this);
    }

    protected internal override void OnTriggerEnter2D(Collider2D other) { events.Add("TriggerEnter:" + other.name); Enter(); }
    protected internal override void OnTriggerStay2D(Collider2D other) => events.Add("TriggerStay:" + other.name);
    protected internal override void OnTriggerExit2D(Collider2D other) => events.Add("TriggerExit:" + other.name);

    protected internal override void OnCollisionEnter2D(Collision2D c)
    {
        events.Add("CollisionEnter:" + c.collider.name);
        lastCollision = c;
        lastOther = c.gameObject;
        lastRelativeVelocity = c.relativeVelocity;
        if (c.contactCount > 0) lastNormal = c.GetContact(0).normal;
        Enter();
    }

    protected internal override void OnCollisionStay2D(Collision2D c) => events.Add("CollisionStay:" + c.collider.name);
    protected internal override void OnCollisionExit2D(Collision2D c) => events.Add("CollisionExit:" + c.collider.name);
}

/// <summary>Moves its transform by a fixed velocity every physics step, as platform scripts do.</summary>
public sealed class StepMover : Component
{
    public Vector2 velocity;

    protected internal override void FixedUpdate() =>
        transform.position += new Vector3(velocity * Time.fixedDeltaTime, 0f);
}
