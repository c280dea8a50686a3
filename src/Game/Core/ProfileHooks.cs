namespace Leapwood.Game.Core;

/// <summary>
/// What the profile tells the screens and services when a grant changes what they show: the shop's buttons,
/// the character shop, the banner that ad removal takes away. The shop connects its two at start-up, the
/// service facade the banner's for as long as it lives; the profile (<see cref="GameData"/>) only calls them.
/// </summary>
public static class ProfileHooks
{
    /// <summary>Refreshes the shop panel's buttons (its CheckBtnStatus) when a shop panel exists.</summary>
    public static Action? ShopPanelRefresh { get; private set; }
    /// <summary>Refreshes the character shop's buttons (its UpdateBtnDisplay) when it exists.</summary>
    public static Action? CharacterShopRefresh { get; private set; }
    /// <summary>Hides the advertising banner through the service facade.</summary>
    public static Action? HideBanner { get; private set; }

    internal static void ConnectShop(Action? shopPanelRefresh, Action? characterShopRefresh)
    {
        ShopPanelRefresh = shopPanelRefresh;
        CharacterShopRefresh = characterShopRefresh;
    }

    /// <summary>The facade's banner while it lives; it hands back null when it goes (and only its own).</summary>
    internal static void ConnectBanner(Action? hideBanner) => HideBanner = hideBanner;

    /// <summary>Nothing connected; tests use it.</summary>
    internal static void Reset()
    {
        ConnectShop(null, null);
        ConnectBanner(null);
    }
}
