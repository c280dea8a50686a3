namespace Leapwood.Game.UI;

/// <summary>Which power-up an <see cref="IconCountdown"/> drains for.</summary>
public enum IconType
{
    Shield = 0,
    Magnet = 1,
}
