using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Replay;

namespace Leapwood.Game.Practice;

/// <summary>
/// Keeps every won level's run: each attempt from a level's start is taken down as it is played
/// (<see cref="PracticeTake"/>), and when the hero reaches the flag the take is offered to the
/// <see cref="RunStore"/> with its time and hits. An attempt resumed from a checkpoint is not a run
/// from the start and is not kept, and neither is one played on a level file other than the shipped
/// one; a run with assists counts like any other. <see cref="LastWin"/> tells the complete popup what this run did.
/// </summary>
public static class WinKeeper
{
    private static PracticeTake? _take;
    private static Func<IPlayerInput>? _device;
    private static Func<IPlayerInput>? _wrapper;

    /// <summary>Hits the hero has taken in this attempt.</summary>
    private static int HitsTaken() => PlayerMovement.instance is { IsDestroyed: false } hero && hero.playerAction != null ? hero.playerAction.hitsTaken : 0;

    /// <summary>The latest win: its level, time, hits, and whether it was kept as a new best; null before any.</summary>
    public static WinResult? LastWin { get; private set; }

    /// <summary>The attempt being taken down, or null (a resumed attempt, a recording playing, no game).</summary>
    public static PracticeTake? Take => _take;

    /// <summary>Puts the taking down between the input device and the hero; where the game starts (again after something else took the input's place).</summary>
    public static void Install()
    {
        if (_wrapper != null && PlayerInputDriver.SourceFactory == _wrapper) return;
        var device = _device = PlayerInputDriver.SourceFactory;
        PlayerInputDriver.SourceFactory = _wrapper = () =>
        {
            _take = null;
            LastWin = null;
            var input = device();
            if (RunState.Current.isRevive) return input;
            _take = new PracticeTake(input, GameData.levelSelected, StartProfile.Current());
            return _take;
        };
    }

    /// <summary>Takes the taking down out again (tests).</summary>
    public static void Uninstall()
    {
        if (_device != null && PlayerInputDriver.SourceFactory == _wrapper) PlayerInputDriver.SourceFactory = _device;
        _device = null;
        _wrapper = null;
        _take = null;
        LastWin = null;
    }

    /// <summary>The hero reached the flag: keep the take if it is a new best. Once per attempt.</summary>
    public static WinResult? LevelWon()
    {
        var take = _take;
        _take = null;
        var gc = GameController.instance;
        if (gc == null) return LastWin = null;
        int stars = LevelController.instance is { bossLevel: true } ? 3 : gc.star;
        int hits = HitsTaken();
        if (take == null || take.Level != GameData.levelSelected || take.FrameCount == 0)
        {
            long frames = RunClock.instance?.frames ?? 0;
            return LastWin = new WinResult(GameData.levelSelected, frames, hits, stars, FromStart: false, default);
        }
        // A run of a level from another folder is not of the level its number names: its time shows, it
        // is not kept. A run with assists is kept like any other; its header names them, so it replays
        // (and its ghost runs) exactly.
        if (!Content.Levels.LevelRepository.PlaysShipped(take.Level))
            return LastWin = new WinResult(take.Level, take.WinFrame >= 0 ? take.WinFrame : take.FrameCount, hits, stars, FromStart: true, default);
        var rec = take.ToRecording();
        if (take.UnevenFrames > 0) rec.Notes.Add($"{take.UnevenFrames} frames of this run were not 1/60 s long (the game stalled); it may not play again exactly");
        int time = take.WinFrame >= 0 ? take.WinFrame : take.FrameCount;
        var run = new SavedRun(rec, take.Path, time, hits, stars, WallClock.Now);
        var verdict = RunStore.Offer(run);
        if (verdict.Kept) Log.Info($"runs: level {run.Level} in {RunTime.Format(run.Frames)} with {hits} hits and {stars} stars kept (fastest {verdict.NewFastest}, most stars {verdict.NewMostStars})");
        return LastWin = new WinResult(run.Level, run.Frames, hits, stars, FromStart: true, verdict);
    }
}

/// <summary>How a won attempt went: its time in frames (from the level's start, or from the checkpoint it resumed at), hits, stars, and what it beat.</summary>
public sealed record WinResult(int Level, long Frames, int Hits, int Stars, bool FromStart, RunVerdict Verdict);
