using Leapwood.Engine;

namespace Leapwood.Game.Level;

/// <summary>
/// The one place level play reaches the outside services through. <see cref="GameWiring"/> connects it at
/// start-up and nothing changes it afterwards; a test puts its own in for its length with <see cref="Substitute"/>.
/// Unconnected, no advertisement is ever ready, an interstitial closes at once and events are logged.
/// </summary>
public static class LevelServices
{
    private static readonly Core.Boundary<ILevelServices> Links = new(Unconnected.Instance);

    public static ILevelServices Current => Links.Current;

    /// <summary>Start-up's wiring; connecting again (a fresh start in the same process) replaces it.</summary>
    internal static void Connect(ILevelServices services) => Links.Connect(services);

    /// <summary>Puts <paramref name="services"/> in until the returned handle is disposed.</summary>
    internal static IDisposable Substitute(ILevelServices services) => Links.Substitute(services);

    private sealed class Unconnected : ILevelServices
    {
        public static readonly Unconnected Instance = new();
        public bool IsRewardedReady => false;
        public void ShowRewarded(Action onCompleted, Action onFailed) { }
        public void ShowInterstitial(Action? onClose) => onClose?.Invoke();
        public void LogEvent(string name) => Log.Info($"event {name}");
    }
}
