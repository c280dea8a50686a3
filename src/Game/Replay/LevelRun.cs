using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Prefs;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Props;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Replay;

/// <summary>
/// Plays one level headless from a clean engine, the hero driven by a given input source, until it
/// is won, lost or a step limit passes. Nothing is drawn or heard, and the profile is a fresh
/// in-memory one made from a <see cref="StartProfile"/>, so the player's data is never touched and
/// every run of the same level, profile and input ends the same way at the same step.
///
/// Use <see cref="Play"/> for a whole run, or <see cref="Begin"/> then <see cref="Step"/> to watch
/// each frame (the solver and the benchmark do). One run at a time per process: the engine is global.
/// </summary>
public sealed class LevelRun
{
    /// <summary>The frame length of every run: one physics step per frame.</summary>
    public const float FrameSeconds = 1f / 60f;

    // Frames the scene needs to appear: the load request is served at the end of the first frame,
    // and the hero's first input is read in the second.
    private const int MaxLoadFrames = 10;
    private const ulong FnvOffset = 14695981039346656037UL, FnvPrime = 1099511628211UL;

    private readonly int _level;
    private readonly StartProfile _profile;
    private readonly IPlayerInput _input;
    private readonly LevelData? _data;
    private CoinCounter? _coins;
    private ulong _trace;

    public LevelRun(int level, StartProfile profile, IPlayerInput input, LevelData? data = null)
    {
        _level = level;
        _profile = profile;
        _input = input;
        _data = data;
    }

    /// <summary>Run after the clean engine and profile are made, before the level loads (tests set options here).</summary>
    public Action? AfterPrepare { get; init; }

    /// <summary>A run from a recording, with its level and profile.</summary>
    public static LevelRun Of(Recording r) => new(r.Level, r.Profile, new ReplayInput(r));

    public PlayerMovement Hero { get; private set; } = null!;
    public GameController Controller { get; private set; } = null!;
    /// <summary>Where the flag stands (x, world units).</summary>
    public float FlagX { get; private set; }
    public float MaxX { get; private set; }
    public RunOutcome? Outcome { get; private set; }
    public long Steps => EngineLoop.FixedSteps;
    /// <summary>Wall-clock milliseconds from the clean engine to the hero's first input.</summary>
    public double LoadMilliseconds { get; private set; }

    /// <summary>Runs the whole level: at most <paramref name="maxSteps"/> physics steps.</summary>
    public RunResult Play(long maxSteps)
    {
        Begin();
        while (Outcome == null && Steps < maxSteps) Step();
        return Result();
    }

    /// <summary>A clean engine, the starting profile, the level loaded and the hero's first frame run.</summary>
    public void Begin()
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        PrepareEngine(_profile);
        AfterPrepare?.Invoke();
        _coins = CoinCounter.Start();
        _trace = FnvOffset;
        if (_data != null)
        {
            var data = _data;
            Resources.Register(Constants.PathPrefabs.Level(_level), () => LevelBuilder.Build(data));
        }
        else if (!LevelRepository.Exists(_level)) throw new FileNotFoundException($"level {_level} has no file: {LevelRepository.PathOf(_level)} is missing");
        // A file that does not load is reported by its own file:line message, not by a missing hero.
        else if (!LevelRepository.TryLoad(_level, out _, out var fault) && fault is LevelFormatException) throw fault;
        var factory = PlayerInputDriver.SourceFactory;
        PlayerInputDriver.SourceFactory = () => _input;
        try
        {
            GameData.levelSelected = _level;
            SceneManager.LoadScene(Constants.SCENE_NAME.GAMEPLAY);
            for (int i = 0; i < MaxLoadFrames && PlayerMovement.instance == null; i++) EngineLoop.Tick(FrameSeconds);
        }
        finally { PlayerInputDriver.SourceFactory = factory; }
        Hero = PlayerMovement.instance ?? throw new InvalidOperationException($"level {_level}: the hero did not appear");
        Controller = GameController.instance ?? throw new InvalidOperationException($"level {_level}: no game controller");
        // One more frame runs every Start and reads the first input.
        EngineLoop.Tick(FrameSeconds);
        FlagX = LevelController.instance?.posFlag?.position.X ?? 0f;
        MaxX = Hero.transform.position.X;
        LoadMilliseconds = sw.Elapsed.TotalMilliseconds;
        Observe();
    }

    /// <summary>One frame (one physics step); false once the run is decided.</summary>
    public bool Step()
    {
        if (Outcome != null) return false;
        EngineLoop.Tick(FrameSeconds);
        Observe();
        return Outcome == null;
    }

    public RunResult Result() => new(Outcome ?? RunOutcome.Timeout, _level, Steps, _coins?.Count ?? 0, Stars, MaxX, FlagX, _trace, Hits);

    /// <summary>Hits the hero has taken so far.</summary>
    public int Hits => Hero.playerAction?.hitsTaken ?? 0;

    private int Stars => StarsOf(Outcome ?? RunOutcome.Timeout, Controller);

    /// <summary>The stars the level-complete popup records: three for a won boss level, else those collected. Every result line uses this.</summary>
    public static int StarsOf(RunOutcome outcome, GameController controller) =>
        outcome == RunOutcome.Win && LevelController.instance is { bossLevel: true } ? 3 : controller.star;

    private void Observe()
    {
        var p = Hero.transform.position;
        if (p.X > MaxX) MaxX = p.X;
        // FNV-1a over the position's bits.
        _trace = (_trace ^ BitConverter.SingleToUInt32Bits(p.X)) * FnvPrime;
        _trace = (_trace ^ BitConverter.SingleToUInt32Bits(p.Y)) * FnvPrime;
        if (Controller.win) Outcome = RunOutcome.Win;
        else if (Controller.die) Outcome = RunOutcome.Die;
    }

    /// <summary>
    /// Forgets everything a previous run (or test) left: objects, scenes, clocks, templates, physics;
    /// then sets up the game's parts as start-up does, with silent audio, a fresh profile and the
    /// seeded randomness back at its seeds.
    /// </summary>
    public static void PrepareEngine(StartProfile profile)
    {
        CoinCounter.Stop();
        EngineLoop.ResetAll();
        EngineSettings.RethrowExceptions = true;
        Application.isHeadless = true;
        AudioManager.Output = new SilentAudioOutput();
        PlayerPrefs.Store = NewProfileStore(profile);
        ResetRunState();
        PlayRules.Current = profile.Rules;
        GameBoot.LoadContent();
        SortingLayers.Define(GameBoot.SortingLayerOrder);
        GamePhysics.Install();
        GameBoot.RegisterTemplates();
        GameScenes.Register();
    }

    /// <summary>An in-memory store holding only the starting profile (and no in-level advertising offer).</summary>
    public static MemoryPreferenceStore NewProfileStore(StartProfile profile)
    {
        var store = new MemoryPreferenceStore();
        var keep = PlayerPrefs.Store;
        PlayerPrefs.Store = store;
        try
        {
            GameData.SelectedCharacter = profile.Character;
            GameData.Heart = profile.Hearts;
            GameData.Bullet = profile.Bullets;
            GameData.Coin = profile.Coins;
            // The advertising offer opens a popup mid-level; a run has no one to close it.
            GameData.LevelShowAdInGame = float.MaxValue;
        }
        finally { PlayerPrefs.Store = keep; }
        return store;
    }

    /// <summary>The between-scenes state a level start reads, as on a fresh launch.</summary>
    private static void ResetRunState()
    {
        RunState.Begin();
        GameData.isRestart = false;
        GameData.isWinAndNextLevel = false;
        GameData.isNextLevel = false;
        GameData.timeGame = Constants.TOTAL_TIME_NORMAL;
        UIGameController.MusicRandom = new Random(7);
        ItemPresent.Random = new Random(1);
        PlayerMovement.instance = null;
        GameController.instance = null;
        LevelController.instance = null;
        Flag.instance = null;
    }
}
