/*
 * Runs the hero into the flag and checks what a won level must keep to: it finishes once, and
 * nothing can hurt the hero or end the run afterwards. Each test puts in recording popups before
 * the run, so that the popups opened are counted.
 */
using Leapwood.Engine;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Xunit;

namespace Leapwood.Tests.Hero;

public class FlagTests : LevelTest
{
    /// <summary>A short flat level: the hero runs right until it touches the flag.</summary>
    private PlayerMovement RunToTheFlag()
    {
        var h = Play(
            "..............................",
            "..............................",
            "..............................",
            "..............................",
            "..P.........F.................",
            "##############################");
        Pad.Move = 1;
        // Returns on the frame the win is set, so the callers see the slide from its beginning.
        Assert.True(EngineLoop.RunUntil(() => GameController.instance!.win, 200));
        return h;
    }

    [Fact]
    public void TouchingTheFlagSlidesTheHeroDownAndFinishesOnce()
    {
        var popups = new RecordingLevelPopups();
        using var wired = LevelPopups.Substitute(popups);
        var h = RunToTheFlag();
        Assert.True(GameController.instance!.finishLevel);
        Assert.False(Flag.instance!.hitFirstTime);
        EngineLoop.Run(120);
        // Either the complete or the rating popup may follow a win, so the two are added: exactly
        // one must open.
        Assert.Equal(1, popups.Complete + popups.Rate);
        Assert.False(h.enabled, "the hero stops taking input after the slide");
    }

    [Fact]
    public void NothingHurtsOrKillsTheHeroOnceTheFlagIsTouched()
    {
        var popups = new RecordingLevelPopups();
        using var wired = LevelPopups.Substitute(popups);
        var h = RunToTheFlag();
        int hearts = Leapwood.Game.Core.GameData.Heart;
        // A walker reaching the pole, then a fall: the won level stays won.
        h.playerAction.HurtPlayer(hearts + 1);
        h.playerAction.DiePlayer(DeathCause.Fell);
        // Time for a late death or revive popup to appear, if the calls above had started one.
        EngineLoop.Run(30);
        Assert.Equal(hearts, Leapwood.Game.Core.GameData.Heart);
        Assert.False(GameController.instance!.die);
        Assert.Equal(0, popups.Revive);
    }
}
