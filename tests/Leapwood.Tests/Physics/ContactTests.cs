/*
 * Checks which trigger and collision callbacks colliders receive while physics steps run. Scenes
 * are built with StaticBox and BoxBody, ContactLog components are attached before the contact of
 * interest, Frames advances the simulation, and the recorded "Kind:name" entries or final
 * positions are then compared. ContactLog.Shape folds repeated entries together, so the expected
 * strings don't depend on how many steps a contact lasted. The ground boxes are centred at y =
 * -0.5 with height 1, which puts their top at y = 0 and lets a unit box rest at y = 0.5.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Physics;

public class ContactTests : PhysicsTest
{
    /// <summary>
    /// Pairs of body types that can overlap without being pushed apart; each value picks one scene
    /// in the switch of the test below.
    /// </summary>
    public enum Crossing
    {
        /// <summary>A falling body (collider on a child) through a static trigger zone.</summary>
        DynamicThroughStaticTrigger,
        /// <summary>A kinematic trigger moved by its transform through a static solid wall (a bullet).</summary>
        KinematicTriggerThroughStaticWall,
        /// <summary>A dynamic trigger falling through a static solid floor.</summary>
        DynamicTriggerThroughStaticFloor,
    }

    [Theory]
    [InlineData(Crossing.DynamicThroughStaticTrigger)]
    [InlineData(Crossing.KinematicTriggerThroughStaticWall)]
    [InlineData(Crossing.DynamicTriggerThroughStaticFloor)]
    public void TriggerEntersOnceStaysThenExitsOnceOnBothSidesAndTheBody(Crossing crossing)
    {
        BoxCollider2D zone;
        // The object that owns the body and the one that owns the collider are tracked separately,
        // because they differ when the collider sits on a child.
        GameObject mover;
        GameObject moverColliderObject;
        switch (crossing)
        {
            case Crossing.DynamicThroughStaticTrigger:
            {
                zone = StaticBox("zone", Vector2.Zero, new Vector2(4f, 1f), trigger: true);
                mover = new GameObject("mover");
                mover.transform.position = new Vector3(0f, 3f, 0f);
                mover.AddComponent<Rigidbody2D>().freezeRotation = true;
                moverColliderObject = new GameObject("moverCollider", mover.transform);
                moverColliderObject.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
                break;
            }
            case Crossing.KinematicTriggerThroughStaticWall:
            {
                // The wall covers x = 2.5 to 3.5 and the bullet is 0.3 wide, so they touch while
                // the bullet's centre is between 2.35 and 3.65. At 6 units per second that is from
                // about 0.39 s to 0.61 s, well inside the run.
                zone = StaticBox("wall", new Vector2(3f, 0f), new Vector2(1f, 4f));
                var bullet = BoxBody("bullet", Vector2.Zero, new Vector2(0.3f, 0.3f), RigidbodyType2D.Kinematic, trigger: true);
                bullet.gameObject.AddComponent<StepMover>().velocity = new Vector2(6f, 0f);
                mover = moverColliderObject = bullet.gameObject;
                break;
            }
            default:
            {
                zone = StaticBox("floor", Vector2.Zero, new Vector2(4f, 1f));
                var item = BoxBody("item", new Vector2(0f, 3f), new Vector2(0.5f, 0.5f), trigger: true);
                mover = moverColliderObject = item.gameObject;
                break;
            }
        }
        var zoneLog = zone.gameObject.AddComponent<ContactLog>();
        var moverLog = mover.AddComponent<ContactLog>();
        // A child collider gets a log of its own, so that both it and the body's object must hear
        // the callbacks. When they are one object the same log is reused and simply checked twice
        // in the loop.
        var colliderLog = moverColliderObject == mover ? moverLog : moverColliderObject.AddComponent<ContactLog>();

        Frames(150);

        foreach (var log in new[] { zoneLog, moverLog, colliderLog })
        {
            Assert.Equal("Enter,Stay,Exit", log.Shape("Trigger"));
            // Two Enters in a row would still read as one in Shape, so the counts are what prove
            // that the callback came only once.
            Assert.Equal(1, log.Count("TriggerEnter"));
            Assert.Equal(1, log.Count("TriggerExit"));
            // No collision entries may appear, even where the other side is a solid wall or floor:
            // one trigger in the pair is enough to make it a trigger contact.
            Assert.Equal("", log.Shape("Collision"));
        }
        // The zone is told the object holding the collider, not the body. In the child case the
        // entry is "TriggerEnter:moverCollider" rather than "TriggerEnter:mover".
        Assert.Equal("TriggerEnter:" + moverColliderObject.name, zoneLog.events[0]);
        Assert.Equal("TriggerEnter:" + zone.name, moverLog.events[0]);
    }

    [Fact]
    public void LandingReportsTheOtherSideWithNormalsTowardTheReceiver()
    {
        var ground = StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var body = BoxBody("body", new Vector2(0f, 2f), Vector2.One);
        var groundLog = ground.gameObject.AddComponent<ContactLog>();
        var bodyLog = body.gameObject.AddComponent<ContactLog>();

        // The body's bottom starts at y = 1.5 and has to fall that far, then stay down long enough
        // to log a Stay. Nothing may end the contact, hence no Exit in the shapes.
        Frames(60);

        Assert.Equal("Enter,Stay", bodyLog.Shape("Collision"));
        Assert.Equal("Enter,Stay", groundLog.Shape("Collision"));
        Assert.Same(ground.gameObject, bodyLog.lastOther);
        Assert.Same(body.gameObject, groundLog.lastOther);
        // Both sides see the same contact with opposite normals: up for the body standing on the
        // ground, down for the ground beneath it.
        Assert.Equal(1f, bodyLog.lastNormal.Y, 2);
        Assert.Equal(-1f, groundLog.lastNormal.Y, 2);
        // Seen from the falling body, the ground comes up at it.
        Assert.True(bodyLog.lastRelativeVelocity.Y > 1f, $"{bodyLog.lastRelativeVelocity}");
        Assert.True(body.IsTouching(ground));
        // The argument is a bit mask, not a layer number. The ground was made on the default layer
        // 0, so bit 0 matches and bit 5 finds nothing.
        Assert.True(body.IsTouchingLayers(1 << 0));
        Assert.False(body.IsTouchingLayers(1 << 5));
    }

    /// <summary>
    /// Ways to break a contact from inside the callback that announces it. The last one breaks it
    /// and allows it to form again straight away, which is why it expects two enters.
    /// </summary>
    public enum Ending { Destroy, DestroyImmediate, Deactivate, DisableCollider, NotSimulated, DisableAndEnableAgain }

    [Theory]
    [InlineData(Ending.Destroy, 1)]
    [InlineData(Ending.DestroyImmediate, 1)]
    [InlineData(Ending.Deactivate, 1)]
    [InlineData(Ending.DisableCollider, 1)]
    [InlineData(Ending.NotSimulated, 1)]
    [InlineData(Ending.DisableAndEnableAgain, 2)]
    public void EndingAContactFromItsOwnCallbackIsSafeAndBalanced(Ending ending, int expectedEnters)
    {
        var ground = StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var groundLog = ground.gameObject.AddComponent<ContactLog>();
        var body = BoxBody("body", new Vector2(0f, 1f), Vector2.One);
        var box = body.GetComponent<BoxCollider2D>()!;
        var log = body.gameObject.AddComponent<ContactLog>();
        // ContactLog runs onEnter for the first enter only. Without that, DisableAndEnableAgain
        // would switch the collider off and on at every new enter and the contact would never
        // settle.
        log.onEnter = _ =>
        {
            switch (ending)
            {
                case Ending.Destroy: GameObject.Destroy(body.gameObject); break;
                case Ending.DestroyImmediate: GameObject.DestroyImmediate(body.gameObject); break;
                case Ending.Deactivate: body.gameObject.SetActive(false); break;
                case Ending.DisableCollider: box.enabled = false; break;
                case Ending.NotSimulated: body.simulated = false; break;
                default: box.enabled = false; box.enabled = true; break;
            }
        };

        Frames(60);

        // The ground's log is read because the ground outlives the contact, while the body and its
        // own log may have been destroyed in the callback.
        Assert.Equal(expectedEnters, groundLog.Count("CollisionEnter"));
        // One exit is right even with two enters, because the second contact is still going on
        // when the run ends.
        Assert.Equal(1, groundLog.Count("CollisionExit"));
        if (ending == Ending.DisableAndEnableAgain) Assert.Equal("Enter,Exit,Enter,Stay", groundLog.Shape("Collision"));
        else Assert.EndsWith("CollisionExit:body", groundLog.events[^1]);
    }

    [Fact]
    public void CreatingReparentingAndRelayeringInsideCallbacksIsSafe()
    {
        var ground = StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var holder = new GameObject("holder");
        var body = BoxBody("body", new Vector2(0f, 1f), Vector2.One);
        GameObject? spawned = null;
        body.gameObject.AddComponent<ContactLog>().onEnter = _ =>
        {
            // Spawned at x = 3, it covers 2.5 to 3.5 and stays clear of the first body, which
            // covers -0.5 to 0.5, so both can land on the ground by themselves.
            spawned = BoxBody("spawned", new Vector2(3f, 2f), Vector2.One).gameObject;
            body.transform.SetParent(holder.transform);
            ground.gameObject.layer = 4;
            // Switching the type there and back has to leave a dynamic body that still rests on
            // the ground.
            body.bodyType = RigidbodyType2D.Kinematic;
            body.bodyType = RigidbodyType2D.Dynamic;
        };

        Frames(90);

        Assert.NotNull(spawned);
        // The spawned body got its own body before the next step and landed.
        Assert.Equal(0.5f, Pos(spawned!.transform).Y, 1);
        Assert.Equal(0.5f, Pos(body).Y, 1);
    }

    [Fact]
    public void TurningAroundOrResizingKeepsContactsGoing()
    {
        var ground = StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var groundLog = ground.gameObject.AddComponent<ContactLog>();
        var walker = BoxBody("walker", new Vector2(0f, 0.6f), new Vector2(0.8f, 1f));
        var feet = new GameObject("feet", walker.transform);
        // The feet circle is centred at the walker's bottom edge with radius 0.2, so it reaches
        // into the ground while the walker stands and gives a trigger pair beside the solid one.
        feet.transform.localPosition = new Vector3(0.3f, -0.5f, 0f);
        var feetCollider = feet.AddComponent<CircleCollider2D>();
        feetCollider.radius = 0.2f;
        feetCollider.isTrigger = true;
        Frames(30);

        for (int i = 0; i < 6; i++)
        {
            // Even turns face backwards with a width of 0.56, odd ones forwards with 0.8. The half
            // turn about y takes the feet from x = 0.3 to x = -0.3.
            walker.transform.localEulerAngles = new Vector3(0f, i % 2 == 0 ? 180f : 0f, 0f);
            walker.GetComponent<BoxCollider2D>()!.size = new Vector2(i % 2 == 0 ? 0.56f : 0.8f, 1f);
            Frames(10);
            // The feet follow the facing: mirrored to the other side of the body.
            Assert.Equal(i % 2 == 0 ? -0.3f : 0.3f, feetCollider.bounds.center.X - Pos(walker).X, 2);
        }

        // Neither shape may contain an Exit: six turns and resizes must not break and restart the
        // contacts that were there before.
        Assert.Equal("Enter,Stay", groundLog.Shape("Collision"));
        Assert.Equal("Enter,Stay", groundLog.Shape("Trigger"));
    }

    [Fact]
    public void ColliderMadeTriggerLetsTheBodyThroughAndSwitchesCallbackKind()
    {
        var platform = StaticBox("platform", new Vector2(0f, -0.5f), new Vector2(4f, 1f));
        var log = platform.gameObject.AddComponent<ContactLog>();
        var body = BoxBody("body", new Vector2(0f, 0.5f), Vector2.One);
        Frames(30);
        Assert.Equal(0.5f, Pos(body).Y, 1);

        platform.isTrigger = true;
        Frames(60);

        // The platform's bottom is at y = -1, so the body is clear of it once its centre is below
        // -1.5. At -2 the trigger exit has had room to happen.
        Assert.True(Pos(body).Y < -2f, $"y = {Pos(body).Y}");
        Assert.Equal("Enter,Stay,Exit", log.Shape("Collision"));
        Assert.Equal("Enter,Stay,Exit", log.Shape("Trigger"));
        int collisionExit = log.events.IndexOf("CollisionExit:body");
        int triggerEnter = log.events.IndexOf("TriggerEnter:body");
        // IndexOf gives -1 for a missing entry, which would pass as "earlier", so the exit must
        // also be shown to exist. A missing enter fails too, as no index is below -1.
        Assert.True(collisionExit >= 0 && collisionExit < triggerEnter);
    }

    [Fact]
    public void SameInputsGiveTheSameTrace()
    {
        // Builds the scene from nothing, runs it and returns the final positions and callback logs
        // as one string. Resetting and installing first keeps the first run's objects out of the
        // second.
        string Run()
        {
            EngineLoop.ResetAll();
            Physics2D.Install();
            StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(30f, 1f));
            var logs = new List<ContactLog>();
            var bodies = new List<Rigidbody2D>();
            for (int i = 0; i < 12; i++)
            {
                // Columns are 0.7 apart for boxes 0.6 wide, and each starts 0.9 higher than the
                // last, so they land one after another. Odd ones may rotate and tip against
                // neighbours, which gives the solver varied contacts to repeat.
                var rb = BoxBody("b" + i, new Vector2(i * 0.7f - 4f, 1f + i * 0.9f), new Vector2(0.6f, 0.6f));
                rb.freezeRotation = i % 2 == 0;
                logs.Add(rb.gameObject.AddComponent<ContactLog>());
                bodies.Add(rb);
            }
            StaticBox("zone", new Vector2(0f, 2f), new Vector2(6f, 1f), trigger: true);
            Frames(180);
            var sb = new System.Text.StringBuilder();
            // The "R" format keeps enough digits to tell any two different floats apart, so even
            // the smallest drift between runs changes the string.
            foreach (var rb in bodies) sb.Append(rb.position.X.ToString("R")).Append(',').Append(rb.position.Y.ToString("R")).Append(';');
            foreach (var log in logs) sb.Append(string.Join("|", log.events)).Append('#');
            return sb.ToString();
        }

        Assert.Equal(Run(), Run());
    }
}
