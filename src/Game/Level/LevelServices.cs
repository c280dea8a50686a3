using Leapwood.Engine;

namespace Leapwood.Game.Level;

/// <summary>
/// The one place level play reaches the outside services through. <see cref="GameWiring"/> connects it at
/// start-up and nothing changes it afterwards; a test puts its own in for its length with <see cref="Substitute"/>.
/// Unconnected, no advertisement is ever ready, an interstitial closes at once and events are logged.
/// </summary>
public static class LevelServices
{
    public static ILevelServices Current { get; private set; } = Unconnected.Instance;

    /// <summary>Start-up's wiring; connecting again (a fresh start in the same process) replaces it.</summary>
    internal static void Connect(ILevelServices services) => Current = services;

    /// <summary>Puts <paramref name="services"/> in until the returned handle is disposed.</summary>
    internal static IDisposable Substitute(ILevelServices services)
    {
        var before = Current;
        Current = services;
        return new Restore(() => Current = before);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    private sealed class Unconnected : ILevelServices
    {
        public static readonly Unconnected Instance = new();
        public bool IsRewardedReady => false;
        public void ShowRewarded(Action onCompleted, Action onFailed) { }
        public void ShowInterstitial(Action? onClose) => onClose?.Invoke();
        public void LogEvent(string name) => Log.Info($"event {name}");
    }
}
