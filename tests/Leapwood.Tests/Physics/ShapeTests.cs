/*
 * Checks how collider shapes, transforms and bodies stay in step with each other. Bodies are
 * dropped, spun, moved or pushed along a floor, and their transforms are read back after Frames
 * has run the simulation. One group covers single shapes and transform write-back, another covers
 * sliding over joints between boxes and when a collider's fixture is kept or remade.
 * PhysicsMathForTests supplies the rotation that the spin test compares with.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Physics;

public class ShapeTests : PhysicsTest
{
    public enum Kind { Box, BoxWithOffset, RoundedBox, Circle, CircleScaled, Edge }

    /// <summary>
    /// The ground's top is at y = 0, so the body rests as high as its shape reaches below its
    /// origin. For the offset box that is 0.5 - 0.3 = 0.2, and for the rounded box 0.5 + 0.1 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(Kind.Box, 0.5f)]
    [InlineData(Kind.BoxWithOffset, 0.2f)]
    [InlineData(Kind.RoundedBox, 0.6f)]
    [InlineData(Kind.Circle, 0.5f)]
    [InlineData(Kind.CircleScaled, 1.5f)]
    [InlineData(Kind.Edge, 0f)]
    public void BodiesRestOnTheGroundWhereTheirShapesSay(Kind kind, float restingY)
    {
        StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var go = new GameObject("body");
        go.transform.position = new Vector3(0f, 3f, 0f);
        go.AddComponent<Rigidbody2D>().freezeRotation = true;
        switch (kind)
        {
            case Kind.Box: go.AddComponent<BoxCollider2D>(); break;
            case Kind.BoxWithOffset: go.AddComponent<BoxCollider2D>().offset = new Vector2(0.5f, 0.3f); break;
            case Kind.RoundedBox: go.AddComponent<BoxCollider2D>().edgeRadius = 0.1f; break;
            case Kind.Circle: go.AddComponent<CircleCollider2D>(); break;
            case Kind.CircleScaled:
                // The scale is uneven on purpose: a circle can't become an ellipse, so its radius
                // takes the larger factor, 0.5 * 3 = 1.5.
                go.transform.localScale = new Vector3(1f, 3f, 1f);
                go.AddComponent<CircleCollider2D>();
                break;
            default:
                go.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-0.5f, 0f), new Vector2(0f, -0.2f), new Vector2(0.5f, 0f) };
                // The lowest point of the edge is 0.2 below the origin, and this value replaces
                // the one from the test row.
                restingY = 0.2f;
                break;
        }

        Frames(150);

        Assert.Equal(restingY, Pos(go.transform).Y, 1);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(180f, 1f)]
    [InlineData(0f, -1f)]
    public void RotationIsWrittenBackThroughMirroredTransforms(float yRotation, float xScale)
    {
        var go = new GameObject("spinner");
        go.transform.localEulerAngles = new Vector3(0f, yRotation, 0f);
        go.transform.localScale = new Vector3(xScale, 1f, 1f);
        var rb = go.AddComponent<Rigidbody2D>();
        // Without gravity and angular drag nothing slows or shifts the body, so 90 degrees per
        // second for one second gives a quarter turn.
        rb.gravityScale = 0f;
        rb.angularDrag = 0f;
        go.AddComponent<BoxCollider2D>().size = new Vector2(2f, 0.5f);
        var marker = new GameObject("marker", go.transform);
        marker.transform.localPosition = new Vector3(1f, 0f, 0f);
        Frames(1);
        // Read from the world, so mirroring is included: the marker starts at x = 1 in the plain
        // case and at x = -1 when the object is turned by 180 or scaled by -1.
        var markerStart = Pos(marker.transform);

        rb.angularVelocity = 90f;
        Frames(60);

        Assert.Equal(90f, rb.rotation, 0);
        // The transform turned the same way as the body: the marker went a quarter turn counter-clockwise.
        var expected = PhysicsMathForTests.Rotate(markerStart, MathHelper.PiOver2);
        Assert.Equal(expected.X, Pos(marker.transform).X, 2);
        Assert.Equal(expected.Y, Pos(marker.transform).Y, 2);
        // The collider's world extent follows: the long side now stands upright.
        var b = go.GetComponent<BoxCollider2D>()!.bounds;
        // The 2 by 0.5 box has become about 0.5 wide and 2 high; the limits leave some slack for
        // rounding.
        Assert.True(b.size.Y > 1.9f && b.size.X < 0.6f, $"{b.size}");
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Dynamic)]
    public void MovePositionArrivesInOneStepAndKeepsTheVelocity(RigidbodyType2D type)
    {
        var rb = BoxBody("mover", Vector2.Zero, Vector2.One, type);
        rb.gravityScale = 0f;
        Frames(2);
        rb.MovePosition(new Vector2(0.5f, 0.25f));
        Frames(1);
        Assert.Equal(0.5f, rb.position.X, 3);
        Assert.Equal(0.25f, rb.position.Y, 3);
        Assert.Equal(0.5f, Pos(rb).X, 3);
        // The move must not linger as velocity, or the body would keep drifting after it arrived.
        Assert.Equal(Vector2.Zero, rb.velocity);
    }
}

internal static class PhysicsMathForTests
{
    /// <summary>
    /// Turns v counter-clockwise by a radians. For a quarter turn, (1, 0) becomes (0, 1) and (-1,
    /// 0) becomes (0, -1).
    /// </summary>
    public static Vector2 Rotate(Vector2 v, float a) =>
        new(MathF.Cos(a) * v.X - MathF.Sin(a) * v.Y, MathF.Sin(a) * v.X + MathF.Cos(a) * v.Y);
}

/// <summary>
/// Covers boxes sliding across joints in a floor, and fixtures of triggers whose transform changes
/// without changing their shape.
/// </summary>
public class SeamTests : PhysicsTest
{
    public enum Layout { FloorOfSeparateBoxes, StepUp, Wall }

    [Theory]
    [InlineData(Layout.FloorOfSeparateBoxes, false, 26f)]
    [InlineData(Layout.StepUp, false, 9.6f)]
    [InlineData(Layout.Wall, false, 9.6f)]
    [InlineData(Layout.FloorOfSeparateBoxes, true, 26f)]
    public void BoxesSlideOverSeamsButStopAtRealObstacles(Layout layout, bool roundedFeet, float expectedX)
    {
        // Thirty unit boxes side by side make a flat floor from x = 0 to 30 with a joint at every
        // whole number, where a sliding box could catch on an inner edge.
        for (int i = 0; i < 30; i++) StaticBox("floor" + i, new Vector2(i + 0.5f, -0.5f), Vector2.One);
        // The step and the wall both begin at x = 10. The hero is 0.8 wide, so its centre stops at
        // 10 - 0.4 = 9.6.
        if (layout == Layout.StepUp) StaticBox("step", new Vector2(12.5f, 0.15f), new Vector2(5f, 0.3f));
        if (layout == Layout.Wall) StaticBox("wall", new Vector2(10.5f, 1f), new Vector2(1f, 2f));
        var hero = BoxBody("hero", new Vector2(1f, 0.55f), new Vector2(0.8f, 1f));
        hero.gravityScale = 2.5f;
        if (roundedFeet)
        {
            var box = hero.GetComponent<BoxCollider2D>()!;
            // The smaller box plus a 0.05 rounding on every side keeps the outline at 0.8 by 1, so
            // the same positions are expected.
            box.size = new Vector2(0.7f, 0.9f);
            box.edgeRadius = 0.05f;
        }
        Frames(10);
        for (int i = 0; i < 300 && Pos(hero).X < 26f; i++)
        {
            // Only x is set anew each step; y is kept so that gravity still holds the hero down.
            // At about 0.1 units a step, going from 1 to 26 takes some 250 of the 300 steps
            // allowed, and a blocked hero uses them all.
            hero.velocity = new Vector2(6f, hero.velocity.Y);
            Frames(1);
        }
        Assert.Equal(expectedX, Pos(hero).X, 0);
        // Standing on the floor gives y = 0.5, while on top of the 0.3 step it would be 0.8, so
        // this also fails if the hero climbs or is thrown up at a joint.
        Assert.InRange(Pos(hero).Y, 0.45f, 0.6f);
    }

    [Fact]
    public void ATriggerTurnedOrMirroredOntoItselfKeepsItsFixtureAndAMovedOneIsRemade()
    {
        var arm = new GameObject("arm");
        arm.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var flame = new GameObject("flame", arm.transform);
        flame.transform.localPosition = new Vector3(2f, 0f, 0f);
        var circle = flame.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        var plate = new GameObject("plate", arm.transform);
        var box = plate.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        Frames(1);
        // Fixtures are read after a frame has run. Single also demands that the collider has
        // exactly one.
        var circleFixture = circle.fixtures.Single();
        var boxFixture = box.fixtures.Single();
        for (int i = 1; i <= 10; i++)
        {
            // Turning a circle about its own centre, or mirroring a centred box, gives the same
            // shape in the same place, so there is no reason to replace the fixture.
            flame.transform.localEulerAngles = new Vector3(0f, 0f, 17f * i);
            plate.transform.localScale = new Vector3(i % 2 == 0 ? 1f : -1f, 1f, 1f);
            Frames(1);
        }
        Assert.Same(circleFixture, circle.fixtures.Single());
        Assert.Same(boxFixture, box.fixtures.Single());

        // Still there for what meets it, and remade once it really moves.
        var log = BoxBody("falling", new Vector2(2f, 1.5f), new Vector2(0.5f, 0.5f)).gameObject.AddComponent<ContactLog>();
        // The box's bottom starts at y = 1.25 and the flame's top is near 0.5, so it needs to fall
        // about 0.75 to enter the trigger.
        Frames(40);
        Assert.Contains("TriggerEnter:flame", log.events);
        flame.transform.localPosition = new Vector3(3f, 0f, 0f);
        Frames(1);
        Assert.NotSame(circleFixture, circle.fixtures.Single());
    }
}
