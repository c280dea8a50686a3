namespace Leapwood.Game.UI;

/// <summary>How strongly an <see cref="AnimatedButton"/> pulses.</summary>
public enum AnimationType
{
    Soft = 0,
    Medium = 1,
    Hard = 2,
}
