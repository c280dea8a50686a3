using System.Globalization;
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.UI;

namespace Leapwood.Game.Meta;

/// <summary>
/// One shop card: grants its items for gems, or after a number of rewarded advertisements whose
/// progress is kept under <see cref="idPack"/>.
/// </summary>
public class ResourceItemShop : Component
{
    public ResourceItem[] resourceItems = Array.Empty<ResourceItem>();
    /// <summary>Rewarded advertisements needed to unlock the card; 0 means it is not sold for them.</summary>
    public int numberAds;
    /// <summary>Price in gems.</summary>
    public int numberPrices;
    public int currentAds;
    public string idPack = "";
    public Text? txtAds;
    public Text? txtGem;
    public Text? txtQuantity;
    /// <summary>The gem and advertisement buttons, when the card has them.</summary>
    public Button? btnGem, btnAds;
    /// <summary>Items that only make sense inside a level (shields, magnets): the buttons lock elsewhere.</summary>
    public bool onlyInLevel;
    /// <summary>Shown instead of the buttons' use when <see cref="onlyInLevel"/> locks them.</summary>
    public GameObject? levelOnlyNote;

    protected override void OnEnable() => StartCard();

    /// <summary>The card start: read the advertisement progress and show it and the price.</summary>
    protected void StartCard()
    {
        currentAds = GameData.GetCurrentAdsItem(idPack);
        RefreshTexts();
        bool locked = onlyInLevel && !GameData.inGame;
        if (btnGem != null) btnGem.interactable = !locked;
        if (btnAds != null)
        {
            btnAds.interactable = !locked;
            // The premium edition sells for gems only.
            if (btnAds.gameObject.activeSelf != Edition.VideoOffers) btnAds.gameObject.SetActive(Edition.VideoOffers);
        }
        levelOnlyNote?.SetActive(locked);
    }

    protected void RefreshTexts()
    {
        if (txtAds != null) txtAds.text = ShopTexts.AdsProgress(currentAds, numberAds);
        if (txtGem != null) txtGem.text = numberPrices.ToString(CultureInfo.InvariantCulture);
    }

    public void BuyItemByGem()
    {
        if (GameData.Gem < numberPrices)
        {
            var shop = PanelShopController.Setup();
            shop.Show();
            shop.OutOfGem();
            return;
        }
        GameData.InTransaction(() =>
        {
            GameData.Gem -= numberPrices;
            BuyComplete();
        });
    }

    public void BuyItemAdsClick()
    {
        if (numberAds <= 0 || !Edition.VideoOffers) return;
        // Nothing ready: say so rather than leave the press unanswered.
        if (!PopupServices.IsRewardedReady)
        {
            PopupNoVideo.Setup().Show();
            return;
        }
        PopupServices.ShowRewarded(OnAdWatched, () => PopupNoVideo.Setup(closedEarly: true).Show());
    }

    private void OnAdWatched()
    {
        PopupServices.LogEvent("reward_ads_shop");
        // Progress is re-read: another card with the same pack id may have moved it.
        currentAds = GameData.GetCurrentAdsItem(idPack) + 1;
        bool granted = currentAds >= numberAds;
        if (granted) currentAds = 0;
        GameData.InTransaction(() =>
        {
            GameData.SetCurrentAdsItem(idPack, currentAds);
            if (granted) BuyComplete();
        });
        RefreshTexts();
    }

    /// <summary>The grant: claim the items and show them in the claim panel, as every reward is shown.</summary>
    public virtual void BuyComplete()
    {
        GameData.ClaimResourceItems(resourceItems);
        ShopItemDrop.DropBoughtItems(resourceItems);
        UIClaimResourcePanel.Setup(resourceItems).Show();
    }

    public void ShowFail() { }
}
