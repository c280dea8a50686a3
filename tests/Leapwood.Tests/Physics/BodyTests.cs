/*
 * Pins down how rigid bodies behave in the engine's physics: forces, gravity, body types, moving
 * platforms, child colliders and teleporting. Tests build boxes with the base class's helpers, run
 * a fixed number of frames and compare positions or speeds with values worked out by hand. Sixty
 * frames make one second here, and the expected numbers depend on that step.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Physics;

public class BodyTests : PhysicsTest
{
    /// <summary>
    /// A force changes the speed by force / mass * Dt, an impulse by force / mass. With 12 and mass
    /// 2 the impulse gives 6 at once, while the force gives 6 * Dt after its single step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode2D.Force, 12f, 2f, 12f / 2f * Dt)]
    [InlineData(ForceMode2D.Impulse, 12f, 2f, 12f / 2f)]
    [InlineData(ForceMode2D.Force, 500f, 0.5f, 500f / 0.5f * Dt)]
    public void ForceActsForOneStepImpulseAtOnce(ForceMode2D mode, float force, float mass, float expectedVelocity)
    {
        var rb = BoxBody("body", Vector2.Zero, Vector2.One);
        // Gravity is off so that the applied push is the only thing changing the speed.
        rb.gravityScale = 0f;
        rb.mass = mass;
        Frames(1);

        rb.AddForce(new Vector2(0f, force), mode);
        Frames(1);
        Assert.Equal(expectedVelocity, rb.velocity.Y, 3);

        // Nothing keeps pushing afterwards.
        Frames(3);
        Assert.Equal(expectedVelocity, rb.velocity.Y, 3);
    }

    [Fact]
    public void FallDistanceIsProportionalToGravityScale()
    {
        var slow = BoxBody("slow", new Vector2(0f, 0f), Vector2.One);
        var fast = BoxBody("fast", new Vector2(5f, 0f), Vector2.One);
        slow.gravityScale = 0.5f;
        fast.gravityScale = 2.5f;
        float slowStart = Pos(slow).Y, fastStart = Pos(fast).Y;

        const int steps = 30;
        Frames(steps);

        float slowFall = slowStart - Pos(slow).Y;
        float fastFall = fastStart - Pos(fast).Y;
        // Each step adds g·scale·dt to the speed and then moves by it.
        float expectedSlow = 9.81f * 0.5f * Dt * Dt * steps * (steps + 1) / 2f;
        Assert.Equal(expectedSlow, slowFall, 3);
        // The start and the step count are equal, so the ratio of the falls is that of the scales:
        // 2.5 / 0.5 = 5.
        Assert.Equal(5f, fastFall / slowFall, 3);
    }

    [Fact]
    public void KinematicBodyMadeDynamicStartsFalling()
    {
        var rb = BoxBody("spike", new Vector2(0f, 3f), Vector2.One, RigidbodyType2D.Kinematic);
        Frames(20);
        // A kinematic body ignores gravity and stays at its height.
        Assert.Equal(3f, Pos(rb).Y, 4);

        rb.bodyType = RigidbodyType2D.Dynamic;
        Frames(20);
        // Twenty steps of free fall cover about 0.57, which brings the body from 3 to about 2.43.
        Assert.True(Pos(rb).Y < 2.5f, $"y = {Pos(rb).Y}");
        Assert.True(rb.velocity.Y < 0f);
    }

    [Theory]
    [InlineData(2f, 0f, true)]
    [InlineData(-1.5f, 0f, true)]
    [InlineData(0f, 1.5f, true)]
    [InlineData(0f, -1.5f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(2f, 0f, false)]
    [InlineData(0f, 1.5f, false)]
    [InlineData(0f, -1.5f, false)]
    public void DynamicBodyParentedToMovingPlatformMovesWithIt(float vx, float vy, bool kinematicBody)
    {
        // The last flag picks a kinematic body or a bare static collider, as a parented hero must
        // be carried by either.
        Component platform = kinematicBody
            ? BoxBody("platform", Vector2.Zero, new Vector2(6f, 0.5f), RigidbodyType2D.Kinematic)
            : StaticBox("platform", Vector2.Zero, new Vector2(6f, 0.5f));
        // Half the platform, 0.25, plus half the hero, 0.5, gives a resting distance of 0.75.
        // Starting at 0.76 leaves a small gap, which closes during the 30 frames before measuring
        // begins.
        var hero = BoxBody("hero", new Vector2(0f, 0.76f), Vector2.One);
        hero.transform.SetParent(platform.transform);
        Frames(30);
        var heroStart = Pos(hero);
        var platformStart = Pos(platform);

        var mover = platform.gameObject.AddComponent<StepMover>();
        mover.velocity = new Vector2(vx, vy);
        Frames(60);

        var moved = Pos(platform) - platformStart;
        // The mover runs for one second, so the distance equals the velocity. The hero is compared
        // more loosely, to one decimal, because contact may shift it slightly.
        Assert.Equal(vx, moved.X, 2);
        Assert.Equal(vy, moved.Y, 2);
        var heroMoved = Pos(hero) - heroStart;
        Assert.Equal(moved.X, heroMoved.X, 1);
        Assert.Equal(moved.Y, heroMoved.Y, 1);
        // Still standing on it, not sunk in nor left behind.
        Assert.InRange(Pos(hero).Y - Pos(platform).Y, 0.74f, 0.8f);
    }

    [Fact]
    public void BodyRestingOnKinematicPlatformMovedByItsTransformIsCarried()
    {
        var platform = BoxBody("platform", Vector2.Zero, new Vector2(6f, 0.5f), RigidbodyType2D.Kinematic);
        var crate = BoxBody("crate", new Vector2(0f, 0.76f), Vector2.One);
        Frames(30);
        // The crate has no parent here, so contact alone must lift it as the platform rises by one
        // unit in 30 frames.
        platform.gameObject.AddComponent<StepMover>().velocity = new Vector2(0f, 2f);
        Frames(30);
        Assert.InRange(Pos(crate).Y - Pos(platform).Y, 0.74f, 0.8f);
    }

    /// <summary>
    /// The ground's top is at 0. The child's centre sits 0.5 below the root and its box reaches
    /// half the scale further down, so the root rests at 0.5 + 0.5 = 1 for scale 1 and at 0.5 + 1 =
    /// 1.5 for scale 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1.5f)]
    public void ColliderOnChildBelongsToTheBodyAboveAndScales(float childScale, float restingRootY)
    {
        StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var root = new GameObject("root");
        root.transform.position = new Vector3(0f, 4f, 0f);
        var rb = root.AddComponent<Rigidbody2D>();
        rb.freezeRotation = true;
        var child = new GameObject("feet", root.transform);
        child.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        child.transform.localScale = new Vector3(childScale, childScale, 1f);
        var box = child.AddComponent<BoxCollider2D>();

        Frames(120);

        // The collider's own object has no body, so it must attach to the one on its parent.
        Assert.Same(rb, box.attachedRigidbody);
        Assert.Equal(restingRootY, Pos(root.transform).Y, 1);
        Assert.Equal(1, rb.attachedColliderCount);
    }

    [Fact]
    public void PositionSetByCodeTeleportsABody()
    {
        var rb = BoxBody("body", Vector2.Zero, Vector2.One);
        // Without gravity the body stays exactly where it is put, which the exact comparisons
        // below need.
        rb.gravityScale = 0f;
        Frames(2);
        rb.transform.position = new Vector3(7f, 3f, 0f);
        Frames(1);
        Assert.Equal(new Vector2(7f, 3f), rb.position);
        rb.position = new Vector2(-2f, 1f);
        // Setting the body's position shows without a frame in between, whereas the transform's
        // change above is checked after one.
        Assert.Equal(-2f, Pos(rb).X, 4);
        Frames(1);
        Assert.Equal(new Vector2(-2f, 1f), rb.position);
    }
}
