/*
 * Drives the hero through levels with moving or changing props: a switched door, sinking and
 * dropping platforms, a boat and a hidden passage. Every test builds its level with LevelWith,
 * then either walks the hero with the pad or sets his position directly to reach the spot under
 * test. The props react during the steps that follow, so their state is read only after Steps or
 * RunUntil.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Core;
using Leapwood.Game.Props;
using Leapwood.Tests.Hero;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Props;

public class MechanismPropTests : LevelTest
{
    /// <summary>
    /// The grid is eight rows high with its floor at cell y 0, which leaves room for platforms at y
    /// 3 and 4 and for the hero to drop onto them.
    /// </summary>
    private static string LevelWith(string objects) =>
        "leapwood-level 1\nlevel 1\ntheme Springs\nvariant None\nboss no\n\ngrid\n" +
        "..............................\n..............................\n..............................\n" +
        "..............................\n..............................\n..............................\n" +
        "..P.........................F.\n##############################\n" +
        "end\n\nobjects\n" + objects + "\nend\n";

    [Fact]
    public void TheDoorBlocksUntilItsSwitchIsPressedThenStaysOpen()
    {
        // The door at cell 10 stands between the hero and its switch at 16, so he cannot reach the
        // switch on foot.
        var h = PlayText(LevelWith("switch 16 1 door=10,1"));
        var button = GameObject.FindObjectOfType<AutoDoorButton>()!;
        Pad.Move = 1;
        Steps(150);
        Assert.True(Pos(h).X < 10.2f, $"the shut door stops the hero (x {Pos(h).X})");
        Assert.False(button.hit);

        // Put beyond the switch, so that walking left crosses first the switch and then the door.
        h.transform.position = new Vector3(18.5f, 1.1f, 0);
        Pad.Move = -1;
        Assert.True(EngineLoop.RunUntil(() => button.hit, 60), "walking over the switch presses it");
        // Opening the door turns off its box, which is what lets the hero through.
        Assert.False(button.box!.enabled);
        Assert.Equal("open", button.doorAnim!.AnimationState.GetCurrent(0)!.AnimationName);
        Steps(150);
        Assert.True(Pos(h).X < 8f, "the hero walks back through the open door");
        Pad.Move = 1;
        // The way back right crosses the switch a second time, which must not toggle the door
        // shut.
        Steps(150);
        Assert.False(button.box.enabled, "it stays open after the hero walks over the switch again");
    }

    [Fact]
    public void ASinkingPlatformCarriesTheHeroDownAndItsSensorStopsIt()
    {
        var h = PlayText(LevelWith("sinkbar 8 4 w=3 speed=2"));
        var bar = GameObject.FindObjectOfType<MoveDownBar>()!;
        float y0 = bar.transform.position.Y;
        Steps(30);
        // With nobody on it the platform stays where it was placed.
        Assert.Equal(y0, bar.transform.position.Y, 3);
        // The platform starts at x 8 and is 3 wide, so 9.5 is its middle.
        h.transform.position = new Vector3(9.5f, 5.3f, 0);
        Assert.True(EngineLoop.RunUntil(() => bar.canMove, 30), "the hero lands on it");
        Steps(30);
        // Half a second at speed 2 is 1 unit; 0.8 leaves slack for the start.
        Assert.True(bar.transform.position.Y < y0 - 0.8f, "it sinks while stood on");
        // The platform's top lies 0.25 above its position, so this is the gap between the hero's
        // feet and the surface: he must ride down with it, neither sinking in nor floating.
        Assert.InRange(Pos(h).Y - (bar.transform.position.Y + 0.25f), -0.05f, 0.1f);
        Assert.True(EngineLoop.RunUntil(() => !bar.enabled, 120), "the sensor meets the floor");
        float stopped = bar.transform.position.Y;
        // The underside ends at or just above the floor top at y 1.
        Assert.InRange(stopped - 0.25f, 1.0f, 1.3f);
        // Once it has stopped, the hero must not be left attached to the platform.
        Assert.Null(h.transform.parent);
        Steps(60);
        Assert.Equal(stopped, bar.transform.position.Y, 3);
    }

    [Fact]
    public void TheHeroJumpsUpThroughASinkingPlatformAndLandsOnIt()
    {
        // The platform spans x 1 to 4, right above the hero's starting cell 2, so a jump on the
        // spot meets it from below.
        var h = PlayText(LevelWith("sinkbar 1 3 w=3"));
        var bar = GameObject.FindObjectOfType<MoveDownBar>()!;
        var col = bar.GetComponent<BoxCollider2D>()!;
        Pad.JumpHeld = true;
        // A trigger does not block bodies, which is how he passes through; it must be solid again
        // by the time he lands.
        Assert.True(EngineLoop.RunUntil(() => col.isTrigger, 40), "rising into it from below opens it");
        Steps(30);
        Pad.JumpHeld = false;
        Assert.True(EngineLoop.RunUntil(() => bar.canMove, 90), "the hero comes down on top of it");
        Assert.False(col.isTrigger);
        Assert.True(Pos(h).Y > bar.transform.position.Y);
    }

    [Fact]
    public void TheHeroSitsBehindTheBoatsRimOnlyWhileAboard()
    {
        var h = PlayText(LevelWith("boat 6 3 path=6,3 auto=no"));
        Assert.Equal(Boat.OutOfBoatLayer, h.heroRenderer!.sortingLayerName);
        h.transform.position = new Vector3(7.75f, 4.5f, 0);
        Assert.True(EngineLoop.RunUntil(() => h.heroRenderer.sortingLayerName == Boat.InBoatLayer, 60), "landing in the boat");
        // The layer must hold while he stands aboard, not just switch at the moment of landing.
        Steps(30);
        Assert.Equal(Boat.InBoatLayer, h.heroRenderer.sortingLayerName);
        Pad.Move = 1;
        Assert.True(EngineLoop.RunUntil(() => h.heroRenderer.sortingLayerName == Boat.OutOfBoatLayer, 90), "walking off the boat");
        Assert.True(Pos(h).X > 9f);
    }

    [Fact]
    public void SecretGroundLetsTheHeroInFadesAndComesBackSolid()
    {
        // The block covers x 10 to 13 and y 1 to 3, so its top is at y 3.
        var h = PlayText(LevelWith("secret 10 1 w=3 h=2"));
        var area = GameObject.FindObjectOfType<InvisibleGround>()!;
        var map = area.tilemap!;
        var col = map.GetComponent<TilemapCollider2D>()!;

        // Standing on top keeps it solid.
        h.transform.position = new Vector3(11.5f, 3.3f, 0);
        Steps(60);
        Assert.InRange(Pos(h).Y, 2.95f, 3.1f);
        Assert.False(area.isIn);

        h.transform.position = new Vector3(6.5f, 1.1f, 0);
        Pad.Move = 1;
        Assert.True(EngineLoop.RunUntil(() => area.isIn, 90), "walking into its side");
        // Entering from the side turns the tile collider off and changes the layer; leaving must
        // undo both.
        Assert.False(col.enabled);
        Assert.Equal(Constants.LAYER.INVISIBLE_GROUND, map.gameObject.layer);
        Pad.Move = 0;
        // The middle of the block, with no input, keeps him inside for the whole fade.
        h.transform.position = new Vector3(11.5f, 1.1f, 0);
        Steps(60);
        Assert.True(map.color.A < 120, $"faded inside (alpha {map.color.A})");
        byte faded = map.color.A;
        Steps(30);
        // Half a second later the alpha may have dropped further but not below 95, and it must not
        // have risen while he is inside.
        Assert.InRange(map.color.A, 95, faded);

        Pad.Move = 1;
        Assert.True(EngineLoop.RunUntil(() => area.isOut, 90), "walking out the far side");
        Assert.True(col.enabled);
        Assert.Equal(Constants.LAYER.DEFAULT, map.gameObject.layer);
        Pad.Move = 0;
        Steps(60);
        Assert.Equal(255, map.color.A);
    }

    [Fact]
    public void ADropPlatformTremblesWhileItWaitsToFall()
    {
        var h = PlayText(LevelWith("dropbar 6 4 w=2"));
        var bar = GameObject.FindObjectOfType<DropBar>()!;
        // The shake is read from the child tile's local position, which leaves out movement of the
        // platform itself.
        var tile = bar.transform.GetChild(0);
        float rest = tile.localPosition.X;
        h.transform.position = new Vector3(bar.transform.position.X, 6f, 0);
        var offsets = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            Steps(1);
            // Scaled so that a shift of 1/16 unit reads as 1; rounding removes float noise before
            // the values go into the set.
            offsets.Add(MathF.Round((tile.localPosition.X - rest) * 16f));
        }
        // Both directions must have been seen; other offsets, such as 0, are allowed.
        Assert.Superset(new HashSet<float> { -1f, 1f }, offsets);
        Steps(30);
        // Once the trembling is over the tile sits at its resting offset again.
        Assert.Equal(rest, tile.localPosition.X, 4);
    }
}
