using Leapwood.Engine;
using Leapwood.Engine.Prefs;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Leapwood.Game.Replay;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Practice;

/// <summary>
/// WATCH: the level's shipped winning run (or its all-stars run) played in the level itself from its
/// start, under a banner saying it is a recording; any key, button or click stops it, and so does
/// the run's end. Then the level opens again at its start, as after a restart.
///
/// Nothing the recording does reaches the player's profile: while it plays, the profile is an
/// <see cref="OverlayPreferenceStore"/> over the saved one, holding the recording's starting hero,
/// hearts, bullets and coins, and it is dropped when the level is built again; the input rules and
/// assists are the recording's meanwhile. The swap happens as
/// the gameplay scene is built (<see cref="SceneBuilding"/>), so the level left behind plays on the
/// saved profile to its last frame and the watched one on the overlay to its last. No advertisement
/// shows and no analytics event is logged while a recording plays.
/// </summary>
public static class WatchMode
{
    /// <summary>Real seconds the end of a watched run stays on screen before the level opens again.</summary>
    public const float EndLingerSeconds = 1.5f;
    /// <summary>Frames a recording may run past its end before the watch gives up on it.</summary>
    public const int OverrunFrames = 300;
    /// <summary>Deaths in one level after which the revive and game-over popups offer WATCH.</summary>
    public const int DeathsBeforeOffer = 3;

    private enum Phase { Off, Starting, Playing, Stopping }

    private static Phase _phase;
    private static Recording? _recording;
    private static IPreferenceStore? _savedStore;
    private static Func<IPlayerInput>? _savedFactory;
    private static PlayRules? _savedRules;
    private static int _deathLevel, _deaths;

    /// <summary>A recording is being watched, or the game is fading into or out of one.</summary>
    public static bool Active => _phase != Phase.Off;
    /// <summary>The watched level is running.</summary>
    public static bool Playing => _phase == Phase.Playing;
    public static bool AllStars { get; private set; }
    /// <summary>The recording's input as it plays.</summary>
    public static ReplayInput? Input { get; private set; }

    public static string PathOf(int level, bool allStars) => allStars ? ReplayLibrary.StarsPathOf(level) : ReplayLibrary.PathOf(level);

    /// <summary>Whether the game ships that run for the level.</summary>
    public static bool Available(int level, bool allStars) => level >= 1 && File.Exists(PathOf(level, allStars));

    /// <summary>Deaths in a row in the level being played (a win or another level starts the count again).</summary>
    public static int Deaths => _deathLevel == GameData.levelSelected ? _deaths : 0;

    public static void NoteDeath()
    {
        if (_deathLevel != GameData.levelSelected) (_deathLevel, _deaths) = (GameData.levelSelected, 0);
        _deaths++;
    }

    public static void ForgetDeaths() => (_deathLevel, _deaths) = (0, 0);

    /// <summary>Whether the revive and game-over popups offer WATCH now.</summary>
    public static bool Offered => Deaths >= DeathsBeforeOffer && Available(GameData.levelSelected, false);

    /// <summary>Starts watching a shipped run of the level being played; false when there is none or a scene change is under way.</summary>
    public static bool Start(int level, bool allStars)
    {
        if (_phase != Phase.Off || SceneFader.IsFading || !Available(level, allStars)) return false;
        Recording rec;
        try { rec = Recording.Load(PathOf(level, allStars)); }
        catch (Exception e) when (e is IOException or ReplayFormatException or UnauthorizedAccessException)
        {
            Log.Warn($"watch: the recording of level {level} does not load: {e.Message}");
            return false;
        }
        if (rec.Level != level) return false;
        // The attempt so far still counts towards the whole game's time.
        RunClock.instance?.AddToTotal();
        CloseBoxes();
        _recording = rec;
        AllStars = allStars;
        _phase = Phase.Starting;
        GameData.levelSelected = level;
        RunState.Begin();
        GameData.isRestart = false;
        GameData.isWinAndNextLevel = false;
        Time.timeScale = 1f;
        LevelFlow.FadeTo(Constants.SCENE_NAME.GAMEPLAY);
        return true;
    }

    /// <summary>The first step of building the gameplay scene: the profile and input for a watch begin or end here.</summary>
    public static void SceneBuilding()
    {
        if (_phase == Phase.Starting)
        {
            var rec = _recording!;
            _savedStore = PlayerPrefs.Store;
            var overlay = new OverlayPreferenceStore(_savedStore);
            PlayerPrefs.Store = overlay;
            GameData.SelectedCharacter = rec.Profile.Character;
            GameData.Heart = rec.Profile.Hearts;
            GameData.Bullet = rec.Profile.Bullets;
            GameData.Coin = rec.Profile.Coins;
            // No advertising offer in the middle of a recording.
            GameData.LevelShowAdInGame = float.MaxValue;
            // The recording plays by the input rules and assists it was made with.
            _savedRules = PlayRules.Current;
            PlayRules.Current = rec.Profile.Rules;
            _savedFactory = PlayerInputDriver.SourceFactory;
            var input = Input = new ReplayInput(rec);
            PlayerInputDriver.SourceFactory = () => input;
            _phase = Phase.Playing;
        }
        else if (_phase == Phase.Stopping) Restore();
    }

    /// <summary>
    /// The watched run was won or lost: true (and the level opens again a moment later) while a
    /// recording plays, so the caller opens none of its popups; false in play.
    /// </summary>
    public static bool RunEnded()
    {
        if (_phase == Phase.Off) return false;
        if (_phase == Phase.Playing) WatchBanner.instance?.EndSoon();
        return true;
    }

    /// <summary>Stops the recording: the watched level stands still while the screen fades, then the level opens at its start.</summary>
    public static void Stop()
    {
        if (_phase != Phase.Playing) return;
        _phase = Phase.Stopping;
        Time.timeScale = 0f;
        GameData.isRestart = true;
        RunState.Begin();
        LevelFlow.FadeTo(Constants.SCENE_NAME.GAMEPLAY);
    }

    /// <summary>The saved profile and the player's input back, the watch over.</summary>
    private static void Restore()
    {
        if (_savedStore != null) PlayerPrefs.Store = _savedStore;
        if (_savedFactory != null) PlayerInputDriver.SourceFactory = _savedFactory;
        if (_savedRules != null) PlayRules.Current = _savedRules;
        _savedRules = null;
        _savedStore = null;
        _savedFactory = null;
        _recording = null;
        Input = null;
        _phase = Phase.Off;
        Time.timeScale = 1f;
    }

    /// <summary>Puts everything back at once (tests, and a game shutting down mid-watch).</summary>
    public static void Reset()
    {
        if (_phase is Phase.Playing or Phase.Stopping) Restore();
        _phase = Phase.Off;
        _recording = null;
        ForgetDeaths();
    }

    private static void CloseBoxes()
    {
        var boxes = BoxController.Instance;
        for (int guard = 0; guard < 16 && boxes.Top is { } top; guard++) top.Close();
        if (PopupPause.instance.IsAlive() && PopupPause.instance!.gameObject.activeSelf) PopupPause.instance.Close();
    }
}
