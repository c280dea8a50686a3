namespace Leapwood.Game.Level;

/// <summary>
/// Everything level play asks of the outside services: advertisements and analytics events. Connected at
/// start-up by <see cref="GameWiring"/>; level code reaches it through <see cref="LevelServices.Current"/>.
/// The facade's callback rules hold: <see cref="ShowInterstitial"/> runs <c>onClose</c> exactly once (at once
/// when nothing is shown); <see cref="ShowRewarded"/> runs exactly one of its callbacks after a shown
/// advertisement closes, and none when none was ready.
/// </summary>
public interface ILevelServices
{
    bool IsRewardedReady { get; }

    void ShowRewarded(Action onCompleted, Action onFailed);

    void ShowInterstitial(Action? onClose);

    void LogEvent(string name);
}
