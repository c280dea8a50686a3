/*
 * Plays levels with shipped recordings as the player and checks what a win leaves in `RunStore`,
 * and what the ghost does with it. `PlayAndWin` goes through the game's own scenes and win keeper,
 * while `LevelRun` plays the same input directly and gives the steps, stars and trace to compare
 * with. Input source, store folder and win keeper are static state, so their setup order matters
 * and `Dispose` puts them back.
 */
using Leapwood.Engine;
using Leapwood.Game;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Practice;
using Leapwood.Game.Replay;
using Leapwood.Game.UI;
using Xunit;

namespace Leapwood.Tests.Practice;

/// <summary>
/// A level won in play keeps its run, which plays the level again exactly; the ghost drawn from it
/// follows that run and changes nothing in the level (the shipped recordings' digests stay).
/// </summary>
public class KeptRunTests : EngineTest
{
    private const int Level = 1;
    /// <summary>
    /// A fresh name for each test instance keeps runs written by one case from counting as the best
    /// in another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lw-kept-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The store is given this subfolder while the times command is given `_root`; both must arrive
    /// at the same files.
    /// </summary>
    private string _dir => Path.Combine(_root, RunStore.FolderName);
    private readonly Func<IPlayerInput> _factory = PlayerInputDriver.SourceFactory;

    public override void Dispose()
    {
        // The keeper and the store are detached before the folder is deleted, so nothing still
        // points at it.
        WinKeeper.Uninstall();
        PlayerInputDriver.SourceFactory = _factory;
        RunStore.Folder = null;
        base.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    /// <summary>The level played through the game's own wiring, the "player" being the shipped recording.</summary>
    private WinResult PlayAndWin(Recording rec, PlayRules? rules = null)
    {
        WinKeeper.Uninstall();
        LevelRun.PrepareEngine(rec.Profile);
        // Replaced after `PrepareEngine`, which is given the recording's own profile, so that the
        // test's rules are the ones in force.
        if (rules != null) PlayRules.Current = rules;
        // The complete popup opens on the win, not the rate prompt.
        GameData.rateGame = true;
        RunStore.Folder = _dir;
        GameWiring.Connect();
        PlayerInputDriver.SourceFactory = () => new ReplayInput(rec);
        // Installed before the scene loads, so the keeper is there from the first frame and can
        // report a run from the start.
        WinKeeper.Install();
        GameData.levelSelected = rec.Level;
        SceneManager.LoadScene(Constants.SCENE_NAME.GAMEPLAY);
        // Waits for the keeper's result rather than a fixed frame; the 600 extra frames are only a
        // limit for a run that fails to win.
        Assert.True(EngineLoop.RunUntil(() => WinKeeper.LastWin != null, rec.Frames.Count + 600), "the recording wins");
        // Taken before the keeper is uninstalled, so the result does not depend on what that does
        // to `LastWin`.
        var last = WinKeeper.LastWin;
        WinKeeper.Uninstall();
        PlayerInputDriver.SourceFactory = _factory;
        return Assert.IsType<WinResult>(last);
    }

    [Fact]
    public void AWinKeepsItsRunOnceAndTheKeptRunPlaysTheLevelAgainExactly()
    {
        var rec = Recording.Load(ReplayLibrary.PathOf(Level));
        // The yardstick: the same recording played without the keeper.
        var shipped = LevelRun.Of(rec).Play(rec.Frames.Count + 300);
        Assert.Equal(RunOutcome.Win, shipped.Outcome);

        var first = PlayAndWin(rec);
        Assert.True(first.FromStart);
        Assert.Equal(Level, first.Level);
        Assert.Equal(new RunVerdict(true, true), first.Verdict);
        // Comparing the whole listing also proves that the win wrote no second file.
        Assert.Equal(new[] { RunStore.FastestFileName(Level) }, Directory.GetFiles(_dir).Select(Path.GetFileName));
        var file = Path.Combine(_dir, RunStore.FastestFileName(Level));
        var text = File.ReadAllText(file);
        var complete = PopupComplete.instance!;
        Assert.True(complete.gameObject.activeInHierarchy && complete.newBest!.activeSelf, "the complete popup says NEW BEST");
        Assert.StartsWith("TIME " + RunTime.Format(first.Frames), complete.txtTime!.text);

        // Makes the store let go of what it holds, so the run compared below is the one read back
        // from disk.
        RunStore.Forget();
        var kept = RunStore.Fastest(Level)!;
        Assert.Equal(first.Frames, kept.Frames);
        Assert.Equal(shipped.Stars, kept.Stars);
        // The kept run may be up to five frames shorter than the direct play: for 1000 steps, 995
        // to 1000 pass.
        Assert.InRange(kept.Frames, shipped.Steps - 5, shipped.Steps);
        // The path goes on down the flag pole.
        Assert.True(kept.Path.Count > kept.Frames);
        var again = LevelRun.Of(kept.Recording).Play(kept.Frames + 300);
        // Equal traces, not just two wins, are what show that the replay is exact.
        Assert.Equal((RunOutcome.Win, shipped.Trace), (again.Outcome, again.Trace));

        // The same run once more is no better: nothing is written.
        var second = PlayAndWin(rec);
        // A tie is not an improvement: with equal frames the verdict is not kept, and the file's
        // text must be unchanged.
        Assert.False(second.Verdict.Kept);
        Assert.Equal(second.Frames, first.Frames);
        Assert.Equal(text, File.ReadAllText(file));
        Assert.Single(Directory.GetFiles(_dir));
        Assert.False(PopupComplete.instance!.newBest!.activeSelf);

        // The kept run replays with the replay command, and the times summary lists it.
        var (code, output) = Command("--headless", "--replay", file);
        Assert.Equal(0, code);
        Assert.StartsWith("result: win level=1 ", output);
        (code, output) = Command("times", "--data-dir", _root);
        Assert.Equal(0, code);
        // Looks for level 1's row by its leading column and requires the kept time in it as a
        // separate word.
        Assert.Contains(output.Split('\n'), l => l.StartsWith("    1  ", StringComparison.Ordinal) && l.Contains(" " + RunTime.Format(kept.Frames) + " ", StringComparison.Ordinal));
        // The command ran with its own data folder, so the store is pointed back before the popup
        // reads from it.
        RunStore.Folder = _dir;

        // The level's start popup shows the kept run.
        var start = PopupStartLevel.Setup();
        Assert.Equal(LevelCard.BestLine(Level), start.txtBest!.text);
        Assert.StartsWith("BEST " + RunTime.Format(kept.Frames) + "  ", start.txtBest.text);
        Assert.Equal(LevelCard.Name(Level), start.txtName!.text);
    }

    private static (int Code, string Output) Command(params string[] args) => ConsoleOutput.Capture(() =>
    {
        // Runs the desktop options in this process, so exit code and console text can be checked.
        // Arguments that name a command, such as "times", go to `Run`; others, such as "--replay",
        // go to `Replay`.
        var o = Leapwood.Desktop.Options.Parse(args);
        return o.Command != null ? Leapwood.Desktop.Commands.Run(o, o.DataDir ?? Path.GetTempPath()) : Leapwood.Desktop.Commands.Replay(o);
    });

    [Fact]
    public void AWinWithAssistsIsKeptLikeAnyOtherAndNamesItsAssists()
    {
        var rec = Recording.Load(ReplayLibrary.PathOf(Level));
        // `with` makes a copy, so the recording's own rules stay as they were.
        var win = PlayAndWin(rec, rec.Profile.Rules with { Invincible = true });
        Assert.True(win.Verdict.Kept);
        // An exact match: the line is the time alone, with nothing added for the assist.
        Assert.Equal("TIME " + RunTime.Format(win.Frames), LevelCard.ResultLine(win, speedrun: false, total: 0));
        // The kept run carries the assist, so it replays by the rules it was played with.
        Assert.True(RunStore.Fastest(Level)!.Recording.Profile.Rules.Invincible);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    [InlineData(20)]
    [InlineData(37)]
    public void TheGhostFollowsTheKeptRunAndLeavesTheLevelAsItWas(int level)
    {
        var rec = Recording.Load(ReplayLibrary.PathOf(level));
        Assert.True(PlayAndWin(rec).Verdict.Kept);
        RunStore.Forget();
        var kept = RunStore.Fastest(level)!;
        // The same input played without the ghost set up, as the baseline for the last check.
        var plain = LevelRun.Of(rec).Play(rec.Frames.Count + 300);

        var run = new LevelRun(rec.Level, rec.Profile, new ReplayInput(rec))
        {
            AfterPrepare = () =>
            {
                // Both are set in the hook, after the engine is prepared and before the level
                // starts, so the ghost finds the kept run when the level begins.
                RunStore.Folder = _dir;
                GameSettings.Ghost = true;
            },
        };
        run.Begin();
        var ghost = GameObject.FindObjectOfType<GhostRunner>();
        Assert.NotNull(ghost);
        Assert.Equal(GhostRunner.Alpha, ghost!.look!.color.A);
        Assert.Single(GameObject.FindObjectsOfType<GhostRunner>());
        int checkedFrames = 0;
        while (run.Step())
        {
            long f = RunClock.instance!.frames;
            // The clock's frame is the index into the path. Frame 0 and frames past the end have
            // nothing to compare: a path of 500 entries is checked from 1 to 499.
            if (f < 1 || f >= kept.Path.Count) continue;
            // Drawn where the kept run was, with the same picture.
            Assert.Equal(kept.Path.X((int)f), ghost!.transform.position.X);
            Assert.Equal(kept.Path.Sprite((int)f), ghost.look!.sprite?.Name);
            checkedFrames++;
        }
        var withGhost = run.Result();
        // Without this the test could pass with every frame skipped by the `continue` above.
        Assert.True(checkedFrames > 100);
        // The same steps and trace as the plain run show that the ghost did not disturb the level.
        Assert.Equal((plain.Outcome, plain.Steps, plain.Trace), (withGhost.Outcome, withGhost.Steps, withGhost.Trace));
    }
}
