namespace Leapwood.Game.Services;

/// <summary>Screen corner of the cross-promotion banner.</summary>
public enum CrossPromotionPosition
{
    TopLeft = 0,
    BottomLeft = 1,
    TopRight = 2,
    BottomRight = 3,
}
