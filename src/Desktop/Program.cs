using Leapwood.Desktop.Platform;
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Game;
using Leapwood.Game.Core;
using Leapwood.Game.Replay;

namespace Leapwood.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Options o;
        try
        {
            o = Options.Parse(args);
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine($"leapwood: {e.Message}");
            Console.Error.WriteLine("Try 'leapwood --help'.");
            return 2;
        }
        if (o.Help || o.Version)
        {
            Console.WriteLine($"{GameInfo.Title} {GameInfo.Version}");
            if (o.Help) Console.WriteLine(Options.Usage);
            return 0;
        }
        string dataDir = o.DataDir ?? DefaultDataDir();
        if (SystemCheck.Problem() is string old)
        {
            Fatal.Report(o, dataDir, old);
            return 1;
        }
        if (MissingContent() is string missing)
        {
            Fatal.Report(o, dataDir, missing);
            return ExitCodes.BadFile;
        }
        foreach (var output in new[] { o.ScreenshotFile, o.RecordFile })
            if (output != null && Path.GetDirectoryName(Path.GetFullPath(output)) is { } folder && !Directory.Exists(folder))
            {
                Console.Error.WriteLine($"leapwood: cannot write {output}: the folder {folder} does not exist");
                return ExitCodes.BadFile;
            }
        // Developer aid for screenshots along a level: LEAPWOOD_HERO_X=80 starts the hero 80 tiles in.
        if (float.TryParse(Environment.GetEnvironmentVariable("LEAPWOOD_HERO_X"), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var heroX))
            Leapwood.Game.Level.GameController.debugStartOffsetX = heroX;
        try
        {
            if (o.Command != null) return Commands.Run(o, dataDir);
            if (o.LevelFile != null && LevelFileStart.Prepare(o) is string fault && o.Headless)
            {
                Console.Error.WriteLine($"leapwood: {fault.Replace('\n', ' ')}");
                return ExitCodes.LevelDoesNotLoad;
            }
            return o.Headless ? RunHeadless(o, dataDir) : RunWindow(o, dataDir);
        }
        catch (Exception e)
        {
            var inner = e is EngineException { InnerException: { } ie } ? ie : e;
            // A level file's fault says file:line:column itself; the engine's wrapping would only hide it.
            Fatal.Report(o, dataDir, inner is Leapwood.Game.Content.Levels.LevelFormatException ? inner.Message : e.Message, inner);
            return 1;
        }
        finally
        {
            GameBoot.Shutdown();
        }
    }

    /// <summary>What is missing of the game's content folder (it sits beside the program), or null when it is there.</summary>
    public static string? MissingContent()
    {
        var levels = Leapwood.Game.Content.Levels.LevelRepository.Folder;
        var content = Path.GetDirectoryName(levels)!;
        if (!Directory.Exists(content))
            return $"the game's content folder is missing: looked for {content}. Unpack the whole archive and start the game from its folder.";
        if (!Directory.Exists(levels) || !Directory.EnumerateFiles(levels, "Level*.txt").Any())
            return $"the game's levels are missing: no Level<n>.txt in {levels}. Unpack the whole archive again.";
        return null;
    }

    /// <summary>The player's data folder: the desktop's usual place (see <see cref="DataFolder"/>).</summary>
    public static string DefaultDataDir() => DataFolder.Default();

    /// <summary>The same loop as the window at a fixed 1/60 s frame, with no window, GPU or sound.</summary>
    public static int RunHeadless(Options o, string dataDir)
    {
        if (o.ReplayFile != null) return Commands.Replay(o);
        Leapwood.Engine.EngineSettings.RethrowExceptions = true;
        GameBoot.Initialize(dataDir, headless: true);
        AudioManager.Output = new SilentAudioOutput();
        // A level asked for that does not load ends the run (in the window it falls back to the home screen with a notice).
        if (o.Level is int asked && !Leapwood.Game.Level.LevelAvailability.IsPlayable(asked))
        {
            Console.Error.WriteLine($"leapwood: level {asked} does not load: {Leapwood.Game.Level.LevelAvailability.WhyNotPlayable(asked)}");
            return ExitCodes.LevelDoesNotLoad;
        }
        int frames = o.Frames ?? 600;
        try
        {
            GameBoot.Start(o.Level, o.Gallery);
            for (int i = 0; i < frames && !Application.quitRequested; i++) EngineLoop.Tick(1f / 60f);
        }
        catch (EngineException e) when (e.InnerException is Leapwood.Game.Content.Levels.LevelFormatException or FileNotFoundException)
        {
            Console.Error.WriteLine($"leapwood: level {GameData.levelSelected} does not load: {LevelSource.Describe(e)}");
            return ExitCodes.LevelDoesNotLoad;
        }
        Console.WriteLine($"headless: ran {frames} frames; scene {SceneManager.GetActiveScene().name}");
        return 0;
    }

    private static int RunWindow(Options o, string dataDir)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("leapwood: no display found (DISPLAY is not set). Run 'leapwood --headless', or under a virtual display: 'xvfb-run -a ./leapwood'.");
            return 1;
        }
        SoftwareGl.Configure();
        // Pure computation, ready by the time the window has opened.
        GameBoot.LoadContentAhead();
        LeapwoodGame game;
        var replay = o.ReplayFile != null ? Bench.WindowReplay.Load(o) : null;
        if (o.RecordFile != null) SessionRecorder.Install(o.RecordFile);
        try
        {
            game = new LeapwoodGame(o, replay != null ? replay.Boot : () =>
            {
                GameBoot.Initialize(dataDir, headless: false);
                AudioManager.Output = MonoGameAudioOutput.Create();
                AudioManager.PrewarmInBackground();
                GameBoot.Start(o.Level, o.Gallery);
            });
            game.Probe = replay;
            // Recorded and replayed sessions run the headless frame length exactly, so they replay alike.
            if (replay != null || o.RecordFile != null) game.FixedFrameSeconds = LevelRun.FrameSeconds;
        }
        catch (NoDisplayException e)
        {
            Fatal.Report(o, dataDir, e.Message);
            return 1;
        }
        catch (Exception e) when (e is not EngineException)
        {
            Fatal.Report(o, dataDir, $"could not open a window ({e.Message}). Run 'leapwood --headless', or under a virtual display: 'xvfb-run -a ./leapwood'.", e);
            return 1;
        }
        using (game)
        {
            // In the window, an error in one component is logged and play goes on.
            Leapwood.Engine.EngineSettings.RethrowExceptions = false;
            try { game.Run(); }
            finally
            {
                SessionRecorder.Finish();
                foreach (var f in SessionRecorder.Saved) Console.WriteLine($"recorded: {f}");
            }
            if (game.Failure != null) throw game.Failure;
            return game.ExitCode;
        }
    }
}
