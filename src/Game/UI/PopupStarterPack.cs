using Leapwood.Engine;
using Leapwood.Engine.Prefs;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;

namespace Leapwood.Game.UI;

/// <summary>
/// The starter pack offer: the super pack (no advertisements, gems, hearts and bullets) offered once,
/// after the third level is first won, in place of going straight to the level-complete popup.
/// Buying goes through the store like the shop's card; whether bought or declined, closing the offer
/// opens the level-complete popup. Players who already have no advertisements are never offered it.
/// </summary>
public sealed class PopupStarterPack : BaseBox
{
    public const string OfferedKey = "StarterPackOffered";
    /// <summary>The newest level the offer follows the first win of.</summary>
    public const int OfferAfterLevel = 3;

    public static PopupStarterPack? instance;

    public Button? btnBuy;
    public Button? btnLater;

    public static PopupStarterPack Setup()
    {
        instance = Create(instance, Constants.PathPrefabs.POPUP_STARTER_PACK);
        instance.primaryButton = instance.btnBuy;
        return instance;
    }

    /// <summary>
    /// Winning now offers the pack: level 3 won for the first time (the win is recorded, and the next
    /// level unlocked, by the complete popup that follows), no advertisement removal owned, never offered.
    /// </summary>
    public static bool ShouldOffer =>
        GameData.levelSelected == OfferAfterLevel && GameData.LevelUnlock == OfferAfterLevel &&
        !GameData.removeAds && !GameData.vip && !Edition.Premium && PlayerPrefs.GetInt(OfferedKey, 0) == 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        PlayerPrefs.SetInt(OfferedKey, 1);
        var hider = HiddenStarterPanel.instance;
        if (hider != null) hider.panelStarter = gameObject;
    }

    public void Buy()
    {
        var pack = ShopProducts.SuperPackPack();
        ShopStore.Purchase(pack.Id, pack.Items, pack.Name, pack.Price);
    }

    /// <summary>Closes the offer and opens the level-complete popup.</summary>
    public override void Close()
    {
        if (!gameObject.activeSelf) return;
        base.Close();
        PopupComplete.Setup().Show();
    }
}
