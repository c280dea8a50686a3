namespace Leapwood.Game.Level;

/// <summary>
/// Everything level play opens in the popup layer. The one implementation is connected at start-up by
/// <see cref="GameWiring"/>; level code reaches it through <see cref="LevelPopups.Current"/>.
/// </summary>
public interface ILevelPopups
{
    /// <summary>The hero died: the revive offer (or the game-over popup).</summary>
    void OpenRevive();

    /// <summary>The level is won.</summary>
    void OpenComplete();

    /// <summary>The level is won on a level where the game asks to be rated.</summary>
    void OpenRate();

    /// <summary>The gameplay scene was loaded for a restart or the next level: the level-start popup.</summary>
    void OpenStartLevel();

    void OpenPause();

    /// <summary>The in-level item shop.</summary>
    void OpenShop();

    /// <summary>The level's template did not load.</summary>
    void LevelNotLoaded(int level);
}
