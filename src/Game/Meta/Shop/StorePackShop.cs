using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;

namespace Leapwood.Game.Meta;

/// <summary>A store card: a pack sold for real money through the purchase seam.</summary>
public sealed class StorePackShop : Component
{
    public string productId = "";
    public ResourceItem[] resourceItems = Array.Empty<ResourceItem>();
    /// <summary>The price shown on the button, for example "$0.49".</summary>
    public string price = "";
    public Button? btnBuy;
    public Text? txtPrice;
    /// <summary>Shown over the button once the entitlement is owned.</summary>
    public GameObject? ownedMark;

    protected override void OnEnable()
    {
        if (txtPrice != null) txtPrice.text = price;
    }

    public void Buy() => ShopStore.Purchase(productId, resourceItems, title: ShopTexts.Granted(resourceItems), price);

    public void ShowOwned(bool owned)
    {
        ownedMark?.SetActive(owned);
        txtPrice?.gameObject.SetActive(!owned);
    }
}
