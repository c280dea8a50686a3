namespace Leapwood.Game.Core;

/// <summary>How a shop item is paid for.</summary>
public enum TypeBuy
{
    /// <summary>Bought with gems.</summary>
    Gem = 0,
    /// <summary>Unlocked by watching rewarded advertisements.</summary>
    Ads = 1,
    /// <summary>Bought in the store.</summary>
    IAP = 2,
}
