using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Player;

namespace Leapwood.Game.Replay;

/// <summary>
/// Records a played session's hero input. Every level attempt is a take: the first is saved to the
/// file given, later ones beside it with -2, -3... before the extension. A take is saved when the next
/// one begins and when the session ends. An attempt resumed from a checkpoint after a revive is not
/// saved: a recording always plays from the level's start.
/// </summary>
public static class SessionRecorder
{
    private static string? _path;
    private static RecordingInput? _take;
    private static int _takes;

    /// <summary>Files written so far.</summary>
    public static readonly List<string> Saved = new();

    public static void Install(string path)
    {
        _path = path;
        _takes = 0;
        AssistSettings.Changed -= EndTakeOnNewRules;
        AssistSettings.Changed += EndTakeOnNewRules;
        var device = PlayerInputDriver.SourceFactory;
        PlayerInputDriver.SourceFactory = () =>
        {
            SaveTake();
            if (RunState.Current.isRevive)
            {
                Log.Info("recording: this attempt resumes from a checkpoint; it is not recorded (a recording plays from the level's start)");
                return device();
            }
            _take = new RecordingInput(device(), GameData.levelSelected, StartProfile.Current());
            return _take;
        };
    }

    /// <summary>
    /// An assist changed mid-attempt: the take so far is saved (it replays exactly by the rules it began
    /// with) and the rest of the attempt is not recorded.
    /// </summary>
    private static void EndTakeOnNewRules()
    {
        if (_take == null || _take.Profile.Rules == PlayRules.Current) return;
        Log.Info("recording: the assists changed; the take so far is saved and the rest of this attempt is not recorded");
        SaveTake();
    }

    /// <summary>Saves the take in progress, if any.</summary>
    public static void Finish() => SaveTake();

    private static void SaveTake()
    {
        var take = _take;
        _take = null;
        if (take == null || _path == null || take.FrameCount == 0) return;
        _takes++;
        string file = _takes == 1 ? _path : NumberedPath(_path, _takes);
        var rec = take.ToRecording();
        rec.Notes.Add($"recorded in play on {DateTime.Now:yyyy-MM-dd HH:mm}");
        if (PlayerMovement.instance is { } hero && !hero.IsDestroyed && Level.GameController.instance is { } gc)
        {
            var p = hero.transform.position;
            string state = gc.win ? "won" : gc.die ? "died" : "still playing";
            rec.Notes.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"in play: {state} after {take.FrameCount} frames, the hero at x {p.X:0.000} y {p.Y:0.000}"));
        }
        rec.Save(file);
        Saved.Add(file);
        Log.Info($"recording: level {take.Level}, {take.FrameCount} frames saved to {file}");
    }

    public static string NumberedPath(string path, int n)
    {
        var ext = Path.GetExtension(path);
        var stem = path[..^ext.Length];
        return $"{stem}-{n}{ext}";
    }
}
