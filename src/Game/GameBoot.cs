using System.Diagnostics;
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Prefs;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Content.Art;
using Leapwood.Game.Content.Audio;
using Leapwood.Game.Core;

namespace Leapwood.Game;

/// <summary>
/// Start-up of the game, the same in the window and headless: the data folder and its store, the
/// sorting layers, art, font and sound, the scenes. The host then opens the first scene.
/// </summary>
public static class GameBoot
{
    public static readonly string[] SortingLayerOrder =
    {
        "Background", "Parallax", "Default", "Ground", "Forgotten", "Props", "Items", "Enemy", "Player", "Water", "Foreground", "Effects", "UI",
    };

    private static bool _contentLoaded;
    private static Task? _contentAhead;
    private static string? _startupNotice;

    /// <summary>A message for the player about start-up (a damaged save), handed out once.</summary>
    public static string? TakeStartupNotice()
    {
        var n = _startupNotice;
        _startupNotice = null;
        return n;
    }

    /// <summary>Adds a line to the start-up message (the home screen shows it over its first popups).</summary>
    public static void AddStartupNotice(string text) => _startupNotice = _startupNotice == null ? text : _startupNotice + "\n" + text;

    /// <summary>The open store when it is the on-disk one (the host closes it on exit).</summary>
    public static SqlitePreferenceStore? Store { get; private set; }

    /// <param name="dataDir">Folder for preferences, settings and logs.</param>
    /// <param name="headless">No window: skip what only drawing needs.</param>
    public static void Initialize(string dataDir, bool headless)
    {
        var sw = Stopwatch.StartNew();
        // A watch left running by an earlier start (tests boot again and again) gives its store back first.
        Practice.WatchMode.Reset();
        // A folder that cannot be made is reported by the log and the store below; the game still runs.
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        Application.persistentDataPath = dataDir;
        Application.isHeadless = headless;
        Application.version = GameInfo.Version;
        // Opened already when the start was reported as failing; a second open would rotate it away.
        var logPath = Path.Combine(dataDir, "leapwood.log");
        if (Log.FilePath != logPath) Log.OpenFile(logPath, rotate: true);
        Log.Info($"{GameInfo.Title} {GameInfo.Version} starting; data in {dataDir}");

        Store?.Dispose();
        Store = SqlitePreferenceStore.Open(dataDir);
        PlayerPrefs.Store = Store;
        SaveNotice.Watch(Store);
        if (Store.RecoveredFrom != null)
        {
            Log.Warn($"the saved game was damaged and was set aside as {Store.RecoveredFrom}; starting from what could be recovered");
            AddStartupNotice("Your saved game was damaged. It was kept aside and a fresh one started.");
        }
        else if (!Store.IsPersistent)
        {
            Log.Warn($"the data folder {dataDir} cannot be written: progress made now will not be saved");
            AddStartupNotice("Progress cannot be saved: the data folder cannot be written.");
        }

        GameData.RepairStarTotal();
        GameSettings.ApplyAudio();
        AssistSettings.Apply();
        AccessSettings.Apply();
        ControlBindings.Load();

        SortingLayers.Define(SortingLayerOrder);
        LoadContent();
        RegisterTemplates();
        GameScenes.Register();
        Level.GamePhysics.Install();
        Services.ServicesSetup.Configure(dataDir);
        GameWiring.Connect();
        Practice.RunStore.Folder = null;
        Practice.WinKeeper.Install();
        Log.Info($"start-up took {sw.ElapsedMilliseconds} ms");
    }

    /// <summary>
    /// Starts making the art, font and sounds on a worker while the window and its graphics open;
    /// <see cref="LoadContent"/> then waits for it (and rethrows what went wrong there).
    /// </summary>
    public static void LoadContentAhead()
    {
        if (_contentLoaded || _contentAhead != null) return;
        _contentAhead = Task.Run(LoadContent);
    }

    /// <summary>Art, font and sounds: generated once per process.</summary>
    public static void LoadContent()
    {
        var ahead = _contentAhead;
        if (ahead != null && Task.CurrentId != ahead.Id)
        {
            ahead.GetAwaiter().GetResult();
            return;
        }
        if (_contentLoaded) return;
        _contentLoaded = true;
        UIFonts.Default = DefaultFont.Create();
        ArtBank.RegisterAll();
        Content.Derived.DerivedArt.Register();
        AudioBank.RegisterAll();
    }

    /// <summary>Every template of the game, by path.</summary>
    public static void RegisterTemplates()
    {
        Templates.FxTemplates.Register();
        Templates.ItemTemplates.Register();
        Templates.HeroTemplate.Register();
        Templates.LevelBuilder.Register();
        Templates.EnemyTemplates.Register();
        Templates.BossTemplates.Register();
        Level.KindCatalogue.RegisterTemplates();
        Templates.AmbienceTemplates.Register();
        Services.ServicesSetup.RegisterTemplates();
        Templates.Boxes.BoxTemplates.RegisterAll();
        Templates.Boxes.ShopTemplates.Register();
        Meta.DailyWheelWiring.RegisterTemplates();
        TemplateHooks?.Invoke();
    }

    /// <summary>Further templates (popups, enemies, screens) registered by their own parts.</summary>
    public static Action? TemplateHooks;

    /// <summary>Opens the first scene (or a level straight away).</summary>
    public static void Start(int? level, bool gallery = false)
    {
        Services.ServicesSetup.CreatePersistentObjects();
        Meta.StartupObjects.Ensure();
        if (gallery)
        {
            Tools.GalleryScene.Register();
            SceneManager.LoadScene(Tools.GalleryScene.SceneName);
            return;
        }
        if (level is int l)
        {
            // As if chosen on the map: a new player has had the home screen's first-run gift by then.
            Meta.HomeUI.GiveNewPlayerGift();
            GameData.levelSelected = l;
            SceneManager.LoadScene(Constants.SCENE_NAME.GAMEPLAY);
        }
        else SceneManager.LoadScene(Constants.SCENE.LOADING);
    }

    public static void Shutdown()
    {
        // A level left by closing the game still counts towards the whole game's time.
        if (Practice.RunClock.instance is { IsDestroyed: false } clock) clock.AddToTotal();
        Store?.Dispose();
        Store = null;
        Log.CloseFile();
    }
}
