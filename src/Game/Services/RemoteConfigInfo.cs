namespace Leapwood.Game.Services;

/// <summary>What the remote configuration service knows about its latest fetch.</summary>
public sealed record RemoteConfigInfo(LastFetchStatus lastFetchStatus, FetchFailureReason lastFetchFailureReason, DateTime throttledEndTime)
{
    public static readonly RemoteConfigInfo Initial = new(LastFetchStatus.None, FetchFailureReason.None, DateTime.MinValue);
}
