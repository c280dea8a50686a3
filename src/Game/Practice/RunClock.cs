using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Level;

namespace Leapwood.Game.Practice;

/// <summary>
/// The level's own clock in frames: every frame in which game time passes, from the level's start
/// until the hero reaches the flag or dies. It stops with the game (a pause, a popup) because game
/// time does. When the attempt ends the frames are added to the whole game's running total; a
/// recording being watched adds nothing.
/// </summary>
public sealed class RunClock : Component
{
    public static RunClock? instance;

    public long frames;
    /// <summary>The total before this attempt, so the shown total runs on with the level's clock.</summary>
    public long totalBefore;

    private bool _counts;
    private bool _added;

    protected override void Awake()
    {
        instance = this;
        _counts = !WatchMode.Active && SpeedrunTotal.Counting && GameData.levelSelected is >= 1 and <= Constants.MAX_LEVEL;
        totalBefore = SpeedrunTotal.Frames;
    }

    /// <summary>The whole game's total as it stands this frame.</summary>
    public long Total => _counts ? totalBefore + frames : totalBefore;

    protected override void Update()
    {
        if (Time.deltaTime <= 0f || _added) return;
        var gc = GameController.instance;
        if (gc == null || gc.win || gc.die)
        {
            AddToTotal();
            return;
        }
        frames++;
    }

    /// <summary>Ends the attempt now: its frames go into the running total (once).</summary>
    public void AddToTotal()
    {
        if (_added) return;
        _added = true;
        if (_counts) SpeedrunTotal.Add(GameData.levelSelected, frames);
    }

    // Left mid-level (home, replay): the attempt counts as far as it went.
    protected override void OnDestroy()
    {
        AddToTotal();
        if (instance == this) instance = null;
    }
}
