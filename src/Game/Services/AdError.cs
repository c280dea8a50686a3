namespace Leapwood.Game.Services;

/// <summary>Why a load or a display failed, as the advertising network reports it.</summary>
public sealed record AdError(int code, string message)
{
    public override string ToString() => $"{code} {message}";
}
