using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Replay;

namespace Leapwood.Desktop.Bench;

/// <summary>
/// A recording played in the window, to watch it: the same clean engine and fresh profile as a
/// headless run, frames of exactly 1/60 s. Prints the result line once the run is decided, shows the
/// end for <see cref="LingerSeconds"/> s, then closes the window: exit 0 on a win, 1 otherwise, as
/// headless (with --frames N it closes after N frames).
/// </summary>
public sealed class WindowReplay : IFrameProbe
{
    private readonly Recording _rec;
    private bool _reported;
    private CoinCounter? _coins;
    private RunOutcome _outcome;
    private long _reportedAt;

    /// <summary>Real seconds the window stays on the decided run before it closes.</summary>
    public const double LingerSeconds = 2.0;

    public WindowReplay(Recording rec) => _rec = rec;

    public static WindowReplay Load(Options o)
    {
        var rec = Leapwood.Game.Practice.SavedRun.LoadRecording(o.ReplayFile!);
        if (o.Level is int l && l != rec.Level)
            throw new OptionsException($"{o.ReplayFile} is a recording of level {rec.Level}, not level {l}");
        return new WindowReplay(rec);
    }

    /// <summary>Starts the recording's level in a clean engine; call where the window boots the game.</summary>
    public void Boot() => StartLevel(_rec.Level, _rec.Profile, new ReplayInput(_rec));

    /// <summary>A clean engine with a fresh profile, the hero's input from <paramref name="input"/>, the level loading.</summary>
    public static void StartLevel(int level, StartProfile profile, IPlayerInput input)
    {
        LevelRun.PrepareEngine(profile);
        // The window reports component errors and goes on, as in play.
        EngineSettings.RethrowExceptions = false;
        PlayerInputDriver.SourceFactory = () => input;
        GameData.levelSelected = level;
        SceneManager.LoadScene(Constants.SCENE_NAME.GAMEPLAY);
    }

    public void Updated(LeapwoodGame game, long ticks)
    {
        if (_reported)
        {
            if (System.Diagnostics.Stopwatch.GetElapsedTime(_reportedAt).TotalSeconds >= LingerSeconds)
                game.Finish(_outcome == RunOutcome.Win ? 0 : 1);
            return;
        }
        if (GameController.instance is not { } gc) return;
        _coins ??= CoinCounter.Start();
        if (!gc.win && !gc.die && EngineLoop.FixedSteps < _rec.Frames.Count + Commands.ReplayMarginSteps) return;
        _reported = true;
        var outcome = _outcome = gc.win ? RunOutcome.Win : gc.die ? RunOutcome.Die : RunOutcome.Timeout;
        _reportedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        Console.WriteLine(ResultNow(outcome, _rec.Level, _coins.Count, gc).ResultLine);
    }

    /// <summary>The result line's figures as a headless replay reports them (a won boss level counts three stars).</summary>
    internal static RunResult ResultNow(RunOutcome outcome, int level, int coins, GameController gc) =>
        new(outcome, level, EngineLoop.FixedSteps, coins, LevelRun.StarsOf(outcome, gc), 0, 0, 0,
            PlayerMovement.instance?.playerAction?.hitsTaken ?? 0);

    public void Drawn(LeapwoodGame game, long ticks) { }
}
