namespace Leapwood.Game.UI;

/// <summary>
/// Hooks into parts of the game the popups and widgets need but that are built elsewhere. Each is set
/// once by the part that owns it; left unset, the caller does nothing more (and says so in the log
/// where a player would miss it).
/// </summary>
public static class UISeams
{
    /// <summary>Restarts the in-level HUD's advertisement-offer timer (its <c>CountTimeToShowAdInGame</c>).</summary>
    public static Action? CountTimeToShowAdInGame;

    /// <summary>Stops the hero's horizontal movement (<c>MovePlayer(0)</c> of the hero's movement).</summary>
    public static Action? StopHeroMove;

    /// <summary>Starts the purchase of the remove-ads pack (the shop or the facade's <c>PurchaseIAP</c>).</summary>
    public static Action? BuyRemoveAds;

    /// <summary>Resets the hooks; tests use it.</summary>
    public static void Reset()
    {
        CountTimeToShowAdInGame = null;
        StopHeroMove = null;
        BuyRemoveAds = null;
    }
}
