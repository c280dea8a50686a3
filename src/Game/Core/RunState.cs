using Microsoft.Xna.Framework;

namespace Leapwood.Game.Core;

/// <summary>
/// One run of a level, from its start until the player leaves it: the level's theme and variant, whether the
/// hero is in a pool, and where a revive puts the hero back. It outlives the scene reloads of a revive; a
/// restart, a win, a game over's way home and leaving for home begin a new run. The saved profile
/// (<see cref="GameData"/>) holds none of it.
/// </summary>
public sealed class RunState
{
    /// <summary>The run being played (or the last one).</summary>
    public static RunState Current { get; private set; } = new();

    /// <summary>Theme of the loaded level.</summary>
    public TypeMap typeMap = TypeMap.Springs;
    /// <summary>Variant of the loaded level, as its file says; a pool never changes it.</summary>
    public TypeMapExtra mapExtra = TypeMapExtra.None;
    /// <summary>The hero is inside a pool.</summary>
    public bool inWater;
    /// <summary>Where the hero is placed after a revive; zero means there is no revive position.</summary>
    public Vector3 posRevive;
    /// <summary>The gameplay scene is being reloaded for a revive.</summary>
    public bool isRevive;

    /// <summary>The hero swims: in a pool, or anywhere in a water-themed level.</summary>
    public bool Swimming => inWater || typeMap == TypeMap.Water;

    /// <summary>Forgets the run: no revive position, no theme or variant until a level is loaded.</summary>
    public static RunState Begin() => Current = new RunState();

    /// <summary>A level (re)loaded into this run: its theme and variant; the hero starts out of the water.</summary>
    public void Enter(TypeMap theme, TypeMapExtra variant)
    {
        typeMap = theme;
        mapExtra = variant;
        inWater = false;
    }
}
