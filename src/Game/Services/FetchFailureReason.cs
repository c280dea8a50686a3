/*
 * Separates throttled fetches from other errors; None is the default value.
 */
namespace Leapwood.Game.Services;

public enum FetchFailureReason
{
    None,
    Throttled,
    Error,
}
