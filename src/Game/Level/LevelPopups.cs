using Leapwood.Engine;

namespace Leapwood.Game.Level;

/// <summary>
/// The one place level play reaches the popups through. <see cref="GameWiring"/> connects it at start-up and
/// nothing changes it afterwards; a test puts its own in for its length with <see cref="Substitute"/>.
/// Unconnected (a tool, a test of the level alone), every request is logged and nothing opens.
/// </summary>
public static class LevelPopups
{
    private static readonly Core.Boundary<ILevelPopups> Links = new(Unconnected.Instance);

    public static ILevelPopups Current => Links.Current;

    /// <summary>Start-up's wiring; connecting again (a fresh start in the same process) replaces it.</summary>
    internal static void Connect(ILevelPopups popups) => Links.Connect(popups);

    /// <summary>Puts <paramref name="popups"/> in until the returned handle is disposed.</summary>
    internal static IDisposable Substitute(ILevelPopups popups) => Links.Substitute(popups);

    private sealed class Unconnected : ILevelPopups
    {
        public static readonly Unconnected Instance = new();
        public void OpenRevive() => Log.Info("level: the hero died");
        public void OpenComplete() => Log.Info("level: level complete");
        public void OpenRate() => OpenComplete();
        public void OpenStartLevel() { }
        public void OpenPause() { }
        public void OpenShop() { }
        public void LevelNotLoaded(int level) => Log.Error($"level {level} could not be loaded");
    }
}
