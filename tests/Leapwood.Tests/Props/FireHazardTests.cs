/*
 * Checks the hazards that cost hearts: spinning boxes, flying fire bullets and the spout that
 * shoots them. Each test loads a flat level with the hazards it needs, sets GameData.Heart where
 * damage matters, and advances the game in fixed steps. Bullets are either launched straight from
 * the test, for control over their path, or left to a spout in the level.
 */
using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Hazards;
using Leapwood.Tests.Hero;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Props;

public class FireHazardTests : LevelTest
{
    /// <summary>
    /// An empty string is allowed and gives a level without props, for tests that launch their own
    /// bullets.
    /// </summary>
    private static string LevelWith(string objects) =>
        "leapwood-level 1\nlevel 1\ntheme Springs\nvariant None\nboss no\n\ngrid\n" +
        "..............................\n..............................\n..............................\n" +
        "..............................\n..P.........................F.\n##############################\n" +
        "end\n\nobjects\n" + objects + "\nend\n";

    [Fact]
    public void ASpinningBoxTurnsItsWayAndHurtsOnlyWhenTouched()
    {
        var h = PlayText(LevelWith("spinbox 8 1 dir=right\nspinbox 20 2"));
        var boxes = GameObject.FindObjectsOfType<RotatedBox>();
        // Only the first box names a direction, so finding the other as Left also checks the
        // default.
        var right = boxes.First(b => b.direction == Direction.Right);
        var left = boxes.First(b => b.direction == Direction.Left);
        GameData.Heart = 5;
        Steps(30);
        Assert.Equal(RotatedBox.RotateRightState, right.GetComponent<Animator>()!.currentState);
        Assert.Equal(RotatedBox.RotateLeftState, left.GetComponent<Animator>()!.currentState);
        float r0 = right.transform.localEulerAngles.Z, l0 = left.transform.localEulerAngles.Z;
        Steps(10);
        Assert.True(Turned(r0, right.transform.localEulerAngles.Z) < 0, "right turns clockwise");
        Assert.True(Turned(l0, left.transform.localEulerAngles.Z) > 0, "left turns anticlockwise");
        Assert.Equal(5, GameData.Heart);

        Pad.Move = 1;
        // The box's spin alone cost nothing during the 40 steps above; the heart must be lost on
        // contact.
        Assert.True(EngineLoop.RunUntil(() => GameData.Heart < 5, 120), "walking into the box hurts");
        // The first box stands in cell 8 and the other in cell 20, so only the first can be in
        // reach.
        Assert.True(Pos(h).X < 8.5f, "the hit came from the box ahead");
    }

    /// <summary>
    /// Signed shortest turn in degrees, positive for anticlockwise. Angles wrap at 360, so a plain
    /// difference can mislead: 350 to 10 gives -340, which becomes +20, and 10 to 350 gives 340,
    /// which becomes -20. It holds only while the real turn between two samples stays under 180.
    /// </summary>
    private static float Turned(float from, float to)
    {
        float d = (to - from) % 360f;
        return d > 180 ? d - 360 : d < -180 ? d + 360 : d;
    }

    [Fact]
    public void AFireBulletHurtsTheHeroAndBurstsOnce()
    {
        var h = PlayText(LevelWith(""));
        GameData.Heart = 5;
        var p = Pos(h);
        // Starts 5 units to the right at speed 6, so it needs at most about 50 steps; the limit is
        // 90.
        var b = FireBallBullet.Launch(new Vector3(p.X + 5, p.Y + 0.8f, 0), new Vector2(-6, 0))!;
        Assert.True(EngineLoop.RunUntil(() => b.burst, 90), "it reaches the hero");
        Assert.Equal(4, GameData.Heart);
        // After the burst the bullet object lives on to show the explosion, so its collider goes
        // off, it stops, and its skeleton is made fully transparent.
        Assert.False(b.myCollider!.enabled);
        Assert.Equal(Vector2.Zero, b.GetComponent<Rigidbody2D>()!.velocity);
        Assert.Equal(0, b.GetComponent<SkeletonAnimation>()!.Skeleton.A);
        Assert.True(b.explosion!.activeSelf);
        // 35 steps are about 0.58 s, just past the half second.
        Steps(35);
        Assert.False(b.explosion.activeSelf, "the burst shows for half a second");
    }

    [Fact]
    public void AFireBulletBurstsOnGroundIsBigOnRequestAndIsGoneAfterTenSeconds()
    {
        var h = PlayText(LevelWith(""));
        GameData.Heart = 5;
        // Flying down into the floor far from the hero.
        var down = FireBallBullet.Launch(new Vector3(20.5f, 3f, 0), new Vector2(0, -5))!;
        // Flying up, away from everything: it is removed by its lifetime.
        var up = FireBallBullet.Launch(new Vector3(24.5f, 3f, 0), new Vector2(0, 1), big: true)!;
        Assert.Equal(FireBallBullet.BigRadius, up.myCollider!.radius);
        Assert.Equal("fire ball big", up.GetComponent<SkeletonAnimation>()!.AnimationState.GetCurrent(0)!.AnimationName);
        // From y 3 to the floor top at y 1 at speed 5 takes about 0.4 s, or 24 steps.
        Assert.True(EngineLoop.RunUntil(() => down.burst, 60), "the ground bursts it");
        Assert.True(down.transform.position.Y > 1f, "it stops at the floor");
        // Together with the fall above this is still short of the 600 steps that make ten seconds;
        // the next 70 go past them.
        Steps(9 * 60);
        Assert.False(up.IsDestroyed);
        Steps(70);
        Assert.True(up.IsDestroyed && down.IsDestroyed);
        Assert.Equal(5, GameData.Heart);
        _ = h;
    }

    [Fact]
    public void ASpoutFiresOnlyWhileTheHeroIsNear()
    {
        var h = PlayText(LevelWith("firespout 12 2 dir=left every=1"));
        // With every=1 the first shot is due at about 60 steps: none after 50, one after 70.
        Steps(50);
        Assert.Empty(GameObject.FindObjectsOfType<FireBallBullet>());
        Steps(20);
        Assert.Single(GameObject.FindObjectsOfType<FireBallBullet>());
        var far = GameObject.FindObjectOfType<FireSpout>()!;
        // The hero stands about ten units from the spout, so a range of 2 puts him out of reach.
        far.rangeCheck = 2f;
        Steps(200);
        // 200 steps would have brought about three more shots. The first bullet still counts, as
        // its ten seconds are not over.
        Assert.Single(GameObject.FindObjectsOfType<FireBallBullet>());
        _ = h;
    }
}
