namespace Leapwood.Game.Services;

public enum LastFetchStatus
{
    /// <summary>No fetch has completed yet.</summary>
    None,
    Success,
    Failure,
    Pending,
}
