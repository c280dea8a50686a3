/*
 * Plays a small level with three hazards and checks that each accessibility switch changes what is
 * seen. Shake and flashing are set before the level is played, while the outline switch is flipped
 * in a running level to show that it takes effect at once.
 */
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Core;
using Leapwood.Game.Hazards;
using Leapwood.Game.Level;
using Xunit;

namespace Leapwood.Tests.Hero;

/// <summary>The accessibility switches in a level: shake, the hurt blink, hazard outlines.</summary>
public class AccessibilityTests : LevelTest
{
    /// <summary>
    /// Three hazards stand on flat ground well to the right of the hero: a saw, spikes and a
    /// spinbox. The outline test counts them, so another hazard here changes its expected 3.
    /// </summary>
    private static string SawLevel() =>
        "leapwood-level 1\nlevel 1\ntheme Springs\nvariant None\nboss no\n\ngrid\n" +
        "..............................\n" +
        "..............................\n" +
        "..P.........................F.\n" +
        "##############################\n" +
        "end\n\nobjects\nsaw 12 1 range=0\nspikes 16 1\nspinbox 22 1\nend\n";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScreenShakeFollowsItsSwitch(bool on)
    {
        AccessSettings.ScreenShake = on;
        PlayText(SawLevel());
        CameraController.instance!.EnableShake();
        Assert.Equal(on, CameraShake.IsShaking);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void ReducedFlashingHoldsTheHurtHeroAtOneFadeInsteadOfBlinking(bool reduced, int shades)
    {
        AccessSettings.ReducedFlashing = reduced;
        var h = PlayText(SawLevel());
        h.playerAction.HurtPlayer(0);
        // Collects the distinct alpha values over 60 steps: blinking alternates between two,
        // reduced flashing keeps to one.
        var seen = new HashSet<float>();
        for (int i = 0; i < 60; i++)
        {
            Steps(1);
            seen.Add(h.heroRenderer!.color.A);
        }
        Assert.Equal(shades, seen.Count);
    }

    [Fact]
    public void EveryHazardCarriesAnOutlineShownWhileTheSwitchIsOn()
    {
        PlayText(SawLevel());
        var outlines = GameObject.FindObjectsOfType<HazardOutline>();
        Assert.Equal(3, outlines.Length);
        Assert.All(outlines, o => Assert.False(o.frame.activeSelf));
        AccessSettings.HazardOutline = true;
        // No step runs after the switch changes, so the outlines must follow it immediately.
        Assert.All(outlines, o => Assert.True(o.frame.activeSelf));
        Assert.All(outlines, o => Assert.Equal(8, o.frame.GetComponentsInChildren<SpriteRenderer>(true).Length));
        AccessSettings.HazardOutline = false;
        Assert.All(outlines, o => Assert.False(o.frame.activeSelf));
    }
}
