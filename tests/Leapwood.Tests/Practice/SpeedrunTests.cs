using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Practice;
using Leapwood.Game.Replay;
using Xunit;

namespace Leapwood.Tests.Practice;

/// <summary>The run clock counts the frames in which the level runs, and the whole game's total gathers every attempt.</summary>
public class SpeedrunTests : EngineTest
{
    private static void StartLevel(int level)
    {
        var old = RunClock.instance;
        GameData.levelSelected = level;
        SceneManager.LoadScene(Constants.SCENE_NAME.GAMEPLAY);
        Assert.True(EngineLoop.RunUntil(() => RunClock.instance != null && RunClock.instance != old && RunClock.instance.frames > 0, 30));
    }

    [Fact]
    public void TheClockStopsWithTheGameAndEachAttemptAddsToTheTotal()
    {
        LevelRun.PrepareEngine(StartProfile.Default);
        Leapwood.Game.Player.PlayerInputDriver.SourceFactory = () => new ReplayInput(Array.Empty<InputFrame>(), 0);
        try
        {
            StartLevel(1);
            long start = RunClock.instance!.frames;
            Frames(120);
            Time.timeScale = 0f;
            Frames(60);
            Time.timeScale = 1f;
            Frames(30);
            Assert.Equal(start + 150, RunClock.instance.frames);
            Assert.Equal(RunClock.instance.frames, RunClock.instance.Total);
            var firstClock = RunClock.instance;

            // Leaving the level (here: starting it again) ends the attempt; the next one counts on from there.
            StartLevel(1);
            long first = firstClock.frames;
            Assert.InRange(first, start + 150, start + 152);
            Assert.Equal(first, SpeedrunTotal.Frames);
            Frames(60);
            Assert.Equal(first + RunClock.instance!.frames, RunClock.instance.Total);

            // Once level 60 has been won the total stands.
            GameData.LevelUnlock = Constants.MAX_LEVEL + 1;
            StartLevel(2);
            long before = SpeedrunTotal.Frames;
            Frames(60);
            StartLevel(2);
            Assert.True(SpeedrunTotal.Finished);
            Assert.Equal(before, SpeedrunTotal.Frames);
        }
        finally { Leapwood.Game.Player.PlayerInputDriver.SourceFactory = () => new Leapwood.Game.Player.DeviceInput(); }
    }
}
