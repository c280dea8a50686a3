namespace Leapwood.Game.Services;

/// <summary>Whether the analytics and remote configuration services can be used.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableOther,
}
