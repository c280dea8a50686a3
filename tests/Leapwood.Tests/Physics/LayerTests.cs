/*
 * Checks which layers collide under the game's own matrix, and that the physics obeys it when
 * layers change during play. The first test reads the matrix pair by pair; the others build small
 * scenes with the `PhysicsTest` helpers, run frames and read positions and `ContactLog` entries.
 * The matrix is set at the start of each test, before any body is made.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Physics;

public class LayerTests : PhysicsTest
{
    [Theory]
    [InlineData(31, 0, false)]
    [InlineData(31, 6, false)]
    [InlineData(31, 31, false)]
    [InlineData(7, 3, false)]
    [InlineData(7, 0, true)]
    [InlineData(7, 6, true)]
    [InlineData(9, 3, true)]
    [InlineData(9, 0, false)]
    [InlineData(9, 6, false)]
    [InlineData(11, 10, true)]
    [InlineData(11, 6, true)]
    [InlineData(11, 3, false)]
    [InlineData(11, 11, false)]
    [InlineData(8, 6, true)]
    [InlineData(8, 3, false)]
    [InlineData(8, 8, false)]
    [InlineData(0, 3, true)]
    [InlineData(3, 10, true)]
    [InlineData(12, 20, true)]
    [InlineData(15, 17, true)]
    [InlineData(15, 6, false)]
    [InlineData(15, 3, false)]
    [InlineData(3, 18, false)]
    [InlineData(10, 18, true)]
    [InlineData(14, 3, true)]
    [InlineData(14, 6, true)]
    [InlineData(14, 10, false)]
    [InlineData(14, 22, false)]
    public void GameMatrix(int a, int b, bool collide)
    {
        Physics2D.SetLayerCollisionMatrix(Constants.LAYER.CollisionMatrix());
        // The query says whether a pair is ignored, the opposite of `collide`: for 7 and 3 it must
        // return true. Both orders are asked because the matrix has to be symmetric.
        Assert.Equal(!collide, Physics2D.GetIgnoreLayerCollision(a, b));
        Assert.Equal(!collide, Physics2D.GetIgnoreLayerCollision(b, a));
    }

    [Fact]
    public void ForgottenLayerFallsThroughEverything()
    {
        Physics2D.SetLayerCollisionMatrix(Constants.LAYER.CollisionMatrix());
        var ground = StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f), layer: 6);
        // The trigger and the kinematic body are on layer 0 and the ground on 6, neither of which
        // layer 31 meets.
        var zone = StaticBox("zone", new Vector2(0f, -3f), new Vector2(10f, 1f), trigger: true);
        var other = BoxBody("other", new Vector2(0f, -6f), Vector2.One, RigidbodyType2D.Kinematic);
        var logs = new[] { ground.gameObject.AddComponent<ContactLog>(), zone.gameObject.AddComponent<ContactLog>(), other.gameObject.AddComponent<ContactLog>() };
        var dead = BoxBody("dead", new Vector2(0f, 1f), Vector2.One, layer: 31);

        Frames(120);

        // The lowest obstacle ends at -6.5. At y = -8 the falling box has its top at -7.5, so it
        // has passed all three.
        Assert.True(Pos(dead).Y < -8f, $"y = {Pos(dead).Y}");
        foreach (var log in logs) Assert.Empty(log.events);
    }

    /// <summary>
    /// Two ways to end the same contact: change the rule for the pair of layers, or change the
    /// body's own layer.
    /// </summary>
    public enum Switch { IgnoreLayerPair, MoveToForgottenLayer }

    [Theory]
    [InlineData(Switch.IgnoreLayerPair)]
    [InlineData(Switch.MoveToForgottenLayer)]
    public void StoppingCollisionsLetsARestingBodyFallAndRestoringThemCatchesItAgain(Switch how)
    {
        Physics2D.SetLayerCollisionMatrix(Constants.LAYER.CollisionMatrix());
        // The tops are at 0 and -10, so a box one unit high rests at 0.5 and later at -9.5.
        var upper = StaticBox("upper", new Vector2(0f, -0.5f), new Vector2(10f, 1f), layer: 6);
        var lower = StaticBox("lower", new Vector2(0f, -10.5f), new Vector2(10f, 1f), layer: 6);
        var upperLog = upper.gameObject.AddComponent<ContactLog>();
        var lowerLog = lower.gameObject.AddComponent<ContactLog>();
        var body = BoxBody("body", new Vector2(0f, 0.5f), Vector2.One);
        // Long enough for the body to fall asleep on the ground.
        Frames(90);
        Assert.Equal(0.5f, Pos(body).Y, 1);

        // The sleeping body is not moved or pushed here, so the change itself has to wake it.
        if (how == Switch.IgnoreLayerPair) Physics2D.IgnoreLayerCollision(0, 6);
        else body.gameObject.layer = 31;
        // Below -3 the box is clear of the upper ground, whose underside is at -1. Restoring
        // collisions there cannot catch it on the wrong box, and the lower one is still well
        // beneath.
        Assert.True(EngineLoop.RunUntil(() => Pos(body).Y < -3f, 120), "the body should fall through the ground");
        Assert.Equal(1, upperLog.Count("CollisionExit"));

        if (how == Switch.IgnoreLayerPair) Physics2D.IgnoreLayerCollision(0, 6, false);
        else body.gameObject.layer = 0;
        Frames(120);

        Assert.Equal(-9.5f, Pos(body).Y, 1);
        Assert.Equal(1, lowerLog.Count("CollisionEnter"));
        // One enter and no exit: the box lands and stays in contact.
        Assert.Equal(0, lowerLog.Count("CollisionExit"));
    }
}
