/*
 * Covers the end of a level, from touching the flag to the popup. RunToTheFlag holds right until
 * the controller reports a win, and each test then checks what may still happen. The popup openers
 * are static delegates on PlayerAction, so the tests swap in counters and put the old ones back in
 * a finally block, even when an assertion fails.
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
        Assert.True(EngineLoop.RunUntil(() => GameController.instance!.win, 200));
        return h;
    }

    [Fact]
    public void TouchingTheFlagSlidesTheHeroDownAndFinishesOnce()
    {
        // Both popups add to one counter, since either may open after a win; exactly one opening
        // in total is allowed.
        int finished = 0;
        var old = PlayerAction.OpenCompletePopup;
        var oldRate = PlayerAction.OpenRatePopup;
        PlayerAction.OpenCompletePopup = () => finished++;
        PlayerAction.OpenRatePopup = () => finished++;
        try
        {
            var h = RunToTheFlag();
            Assert.True(GameController.instance!.finishLevel);
            // The flag reads false after the first touch, not true.
            Assert.False(Flag.instance!.hitFirstTime);
            EngineLoop.Run(120);
            Assert.Equal(1, finished);
            Assert.False(h.enabled, "the hero stops taking input after the slide");
        }
        finally
        {
            PlayerAction.OpenCompletePopup = old;
            PlayerAction.OpenRatePopup = oldRate;
        }
    }

    [Fact]
    public void NothingHurtsOrKillsTheHeroOnceTheFlagIsTouched()
    {
        int revived = 0;
        var old = PlayerAction.OpenRevivePopup;
        PlayerAction.OpenRevivePopup = () => revived++;
        try
        {
            var h = RunToTheFlag();
            // Read after the win, so hearts + 1 is sure to be a deadly amount if the damage were
            // let through.
            int hearts = Leapwood.Game.Core.GameData.Heart;
            // A walker reaching the pole, then a fall: the won level stays won.
            h.playerAction.HurtPlayer(hearts + 1);
            h.playerAction.DiePlayer(DeathCause.Fell);
            EngineLoop.Run(30);
            Assert.Equal(hearts, Leapwood.Game.Core.GameData.Heart);
            Assert.False(GameController.instance!.die);
            Assert.Equal(0, revived);
        }
        finally
        {
            PlayerAction.OpenRevivePopup = old;
        }
    }
}
