/*
 * Builds the shop and its purchase confirmation, and registers both builders under the paths they
 * are loaded by. BuildShop makes the frame, the tab row and four pages of equal size in the same
 * place, then fills each page with cards. A card carries its own component (StorePackShop,
 * ResourceItemShop or SkinShopController) holding ids, prices and rewards, and its buttons call
 * that component rather than the panel. The panel keeps the tabs, the pages and the first button
 * of each page. Card, Slot, StoreCard and PriceButton are the shared pieces the pages are made
 * from.
 */
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>
/// "Box/PanelShop" (the shop with its four tabs and their cards) and "Box/PopupShopConfirm" (the
/// test store's confirmation). The cards' contents, prices and advertisement counts live here.
/// </summary>
public static class ShopTemplates
{
    // Short enough that the ribbon above the panel stays on screen; the pages sit over the footer.
    private static readonly Vector2 PanelSize = new(608, 310);
    /// <summary>
    /// Page and tab sizes fit together: a page reaches from 28 to 244 above the panel's bottom,
    /// which is 66 below its top, exactly where the tab row (centre 50, height 32) ends. Changing
    /// one of these numbers makes the tabs and the cards overlap or part.
    /// </summary>
    private static readonly Vector2 PageSize = new(584, 216);
    private const float PageBottom = 28;
    private const float TabWidth = 104, TabHeight = 32;

    public static void Register()
    {
        // The builder itself is passed, not a built object. Both paths must be registered before
        // anything asks Resources for them.
        Resources.Register(Constants.PathPrefabs.PANEL_SHOP, BuildShop);
        Resources.Register(PopupShopConfirm.Path, BuildConfirm);
    }

    // ---- the shop ----

    private record ItemCard(string Id, string Name, string Icon, ResourceItem Item, int Gems, int Ads, bool OnlyInLevel);

    /// <summary>
    /// The order here is the order on the page, and the first entry's gem button becomes
    /// box.firstItemPack. Gems and Ads are two alternative prices: the bullets cost 20 gems or 1
    /// advertisement. The quantity in a name such as "10 BULLETS" is plain text and must be kept
    /// equal to the one in its ResourceItem.
    /// </summary>
    private static readonly ItemCard[] ItemCards =
    {
        new("shop_item_shield", "SHIELD", "item/shield", new ResourceItem(ResourceType.Shield, 1, countable: false), 30, 2, true),
        new("shop_item_magnet", "MAGNET", "item/magnet", new ResourceItem(ResourceType.Magnet, 1, countable: false), 30, 2, true),
        new("shop_item_bullet", "10 BULLETS", "ui/icon/bullet", new ResourceItem(ResourceType.BulletNormal, 10), 20, 1, false),
        new("shop_item_heart", "3 HEARTS", "ui/icon/heart", new ResourceItem(ResourceType.Heart, 3), 40, 3, false),
    };

    private record HeroCard(ResourceDetail Detail, int Gems, int Ads);

    /// <summary>
    /// Each Detail must have an entry in DataHolder's characters, since the page looks it up
    /// without a check. The first hero has 0 for both prices, and its SELECT button becomes
    /// box.firstCharacterPack.
    /// </summary>
    private static readonly HeroCard[] HeroCards =
    {
        new(ResourceDetail.CharacterNuvo, 0, 0),
        new(ResourceDetail.CharacterAnna, 150, 5),
        new(ResourceDetail.PopBlue, 250, 8),
        new(ResourceDetail.PopPink, 350, 10),
    };

    public static GameObject BuildShop()
    {
        var f = BoxKit.Frame<PanelShopController>("PanelShop", PanelSize, "SHOP", out var box);
        var m = f.Main.transform;

        box.txtGem = BoxKit.Counter(m, "GemCounter", "ui/icon/gem", UIBuilder.TopLeft, new Vector2(62, -22), 96);

        var row = UIBuilder.Rect(m, "ShopBtn", UIBuilder.Top, new Vector2(0, -50), new Vector2(PanelSize.X - 20, TabHeight));
        TestStoreNote(m);
        box.shopBtn = row;
        (box.btnComboPack, box.btnSelectComboPack) = Tab(row.transform, "BtnComboPack", "PACKS", 0, box.ShowTapCombo);
        (box.btnGemPack, box.btnSelectGemPack) = Tab(row.transform, "BtnGemPack", "GEMS", 1, box.ShowTapGem);
        (box.btnItemPack, box.btnSelectItemPack) = Tab(row.transform, "BtnItemPack", "ITEMS", 2, box.ShowTapItem);
        (box.btnCharacterPack, box.btnSelectCharacterPack) = Tab(row.transform, "BtnCharacterPack", "HEROES", 3, box.ShowTabCharacter);

        box.panelComboPack = Page(m, "PanelComboPack");
        box.panelGemPack = Page(m, "PanelGemPack");
        box.panelItemPack = Page(m, "PanelItemPack");
        box.panelCharacterPack = Page(m, "PanelCharacterPack");

        // The pages are filled before they are hidden, and the combo page has to be built before
        // primaryButton is set further down, because it supplies firstComboPack.
        BuildComboPage(box, box.panelComboPack.transform);
        BuildGemPage(box, box.panelGemPack.transform);
        BuildItemPage(box, box.panelItemPack.transform);
        BuildCharacterPage(box, box.panelCharacterPack.transform);
        // After the build no page is visible under the tabs until one is activated.
        foreach (var p in new[] { box.panelComboPack, box.panelGemPack, box.panelItemPack }) p.SetActive(false);
        box.panelCharacterPack.SetActive(false);

        // Created after the pages, so it is drawn over the cards. Its text is fixed, hence the
        // discarded label.
        box.outOfGem = Notice(m, "OutOfGem", "NOT ENOUGH GEMS", "ui/ribbon", out _);

        var close = BoxKit.CloseButton(f, box.Close);
        close.navigable = true;
        box.primaryButton = box.firstComboPack;
        return BoxKit.Done(f);
    }

    private static (Button, GameObject) Tab(Transform row, string name, string label, int index, Action onClick)
    {
        // Subtracting 1.5 centres four tabs on the row: indexes 0 to 3 give -168, -56, 56 and 168.
        // A fifth tab would need a different middle and more width.
        var img = UIBuilder.Image(row, name, "ui/tab", UIBuilder.Center, new Vector2((index - 1.5f) * 112, 0), new Vector2(TabWidth, TabHeight));
        img.type = ImageType.Sliced;
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        // White leaves the image untinted, so a tab whose button is disabled keeps its normal
        // colours.
        b.disabledColor = Color.White;
        b.onClick.AddListener(onClick);
        img.gameObject.AddComponent<SoundClickBtn>();
        // The selected look is a second image over the tab, 4 taller and moved up by 2 so that the
        // lower edges line up. It is created before the label, which therefore stays readable on
        // top of it.
        var sel = UIBuilder.Image(img.transform, "Selected", "ui/tab_selected", UIBuilder.Center, new Vector2(0, 2), new Vector2(TabWidth, TabHeight + 4));
        sel.type = ImageType.Sliced;
        sel.raycastTarget = false;
        sel.gameObject.SetActive(false);
        var t = BoxKit.Label(img.transform, "Label", label, UIBuilder.Center, new Vector2(0, 1), new Vector2(TabWidth - 8, TabHeight - 6), 2);
        t.raycastTarget = false;
        return (b, sel.gameObject);
    }

    private static GameObject Page(Transform main, string name)
    {
        // The position is that of the centre, so half the height is added to keep the lower edge
        // at PageBottom: 28 + 108 = 136.
        var rt = UIBuilder.Rect(main, name, UIBuilder.Bottom, new Vector2(0, PageBottom + PageSize.Y / 2), PageSize);
        return rt.gameObject;
    }

    private static Transform Card(Transform page, string name, float x, Vector2 size)
    {
        var bg = BoxKit.Sliced(page, name, "ui/panel_inner", UIBuilder.Center, new Vector2(x, 0), size, PopupFallbackArt.InsetBorder);
        bg.raycastTarget = false;
        return bg.transform;
    }

    /// <summary>
    /// Centre of card i when count cards are spread evenly about the middle of the page. Four cards
    /// with a pitch of 142 stand at -213, -71, 71 and 213. Dividing by 2f matters: whole-number
    /// division would turn 1.5 into 1 and push an even row off centre.
    /// </summary>
    private static float Slot(int i, int count, float pitch) => (i - (count - 1) / 2f) * pitch;

    private static GameObject Notice(Transform main, string name, string text, string ribbon, out Text label)
    {
        var img = BoxKit.Sliced(main, name, ribbon, UIBuilder.Center, new Vector2(0, 0), new Vector2(340, 44), PopupFallbackArt.RibbonBorder);
        img.raycastTarget = false;
        label = BoxKit.Label(img.transform, "Text", text, UIBuilder.Center, new Vector2(0, 5), new Vector2(310, 26), 2);
        label.raycastTarget = false;
        img.gameObject.SetActive(false);
        return img.gameObject;
    }

    // -- combo packs: no ads, VIP, super pack --

    private static void BuildComboPage(PanelShopController box, Transform page)
    {
        // packs, icons and blurbs are matched by index, so they need the same length and order.
        // The blurbs are typed by hand, while the card's rewards come from pack.Items; a change to
        // a pack has to be made in both places.
        var packs = new[] { ShopProducts.NoAdsPack(), ShopProducts.VipPack(), ShopProducts.SuperPackPack() };
        var icons = new[] { "ui/icon/no_ads", "ui/icon/star", "ui/icon/gem" };
        var blurbs = new[]
        {
            "NO MORE ADS\nBETWEEN LEVELS",
            "NO ADS\n+500 GEMS\n+10 HEARTS",
            "NO ADS\n+300 GEMS +5 HEARTS\n+20 BULLETS",
        };
        for (int i = 0; i < packs.Length; i++)
        {
            var card = StoreCard(page, packs[i], Slot(i, 3, 192), new Vector2(180, 196), icons[i], blurbs[i], i == 1 ? "orange" : "blue");
            // The no-ads and VIP buttons are picked out by position, so reordering the packs means
            // changing these indexes as well.
            if (i == 0) box.btnRemoveAds = card.btnBuy;
            if (i == 1) box.btnSubVip = card.btnBuy;
            if (i == 0) box.firstComboPack = card.btnBuy;
        }
    }

    private static void BuildGemPage(PanelShopController box, Transform page)
    {
        var packs = ShopProducts.GemPacks;
        for (int i = 0; i < packs.Length; i++)
        {
            // The count shown is that of the pack's first item, so every gem pack must list its
            // gems first; an empty list would throw here.
            int gems = packs[i].Items[0].quantity;
            // Five cards reach 232 + 57 = 289 from the centre, just inside the page's half width
            // of 292; a sixth would run past the edge. The icon grows by a quarter per card, and
            // StoreCard multiplies that by 1.5, so the third is drawn at 2.25.
            var card = StoreCard(page, packs[i], Slot(i, packs.Length, 116), new Vector2(114, 196), "ui/icon/gem",
                gems.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\nGEMS", "green", iconScale: 1f + i * 0.25f);
            if (i == 0) box.firstGemPack = card.btnBuy;
        }
    }

    // Under every tab, below the cards.
    private static void TestStoreNote(Transform main)
    {
        // The note takes up 10 to 22 above the panel's bottom, clear of the pages, which begin at
        // 28.
        var note = BoxKit.Body(main, "TestStoreNote", "TEST STORE: NOTHING IS CHARGED", UIBuilder.Bottom, new Vector2(0, 16), new Vector2(400, 12), 1, TextAnchor.MiddleCenter, BoxKit.InkSoft);
        note.gameObject.AddComponent<ShopTestStoreNote>();
    }

    private static StorePackShop StoreCard(Transform page, ShopProducts.Pack pack, float x, Vector2 size, string icon, string blurb, string colour, float iconScale = 1f)
    {
        var c = Card(page, "Card" + pack.Id, x, size);
        // The component is added before the button, because the button's handler is the
        // component's own Buy. The button and its price text are then handed back to it.
        var shop = c.gameObject.AddComponent<StorePackShop>();
        shop.productId = pack.Id;
        shop.resourceItems = pack.Items;
        shop.price = pack.Price;
        BoxKit.Body(c, "Name", pack.Name, UIBuilder.Top, new Vector2(0, -16), new Vector2(size.X - 12, 16), 2);
        var glow = UIBuilder.Image(c, "Rays", "ui/rays", UIBuilder.Top, new Vector2(0, -62), new Vector2(64, 64), new Color(255, 255, 255, 90));
        glow.raycastTarget = false;
        UIBuilder.Icon(c, "Icon", icon, UIBuilder.Top, new Vector2(0, -62), 1.5f * iconScale);
        BoxKit.Body(c, "Contents", blurb, UIBuilder.Top, new Vector2(0, -122), new Vector2(size.X - 12, 44), 1);
        var btn = BoxKit.Button(c, "BtnBuy", pack.Price, UIBuilder.Bottom, new Vector2(0, 28), size.X - 20, shop.Buy, colour);
        shop.btnBuy = btn;
        shop.txtPrice = btn.transform.Find("Label")?.GetComponent<Text>();
        // Sits on the buy button as a child, hidden, so it moves with the button and vanishes with
        // it; ownedMark is the handle for showing it.
        var owned = BoxKit.Label(btn.transform, "Owned", "OWNED", UIBuilder.Center, new Vector2(0, 3), new Vector2(size.X - 30, 24), 2, UIBuilder.Gold);
        owned.raycastTarget = false;
        owned.gameObject.SetActive(false);
        shop.ownedMark = owned.gameObject;
        return shop;
    }

    // -- items --

    /// <summary>How far an item card's picture, and the line under it, move down under a name drawn in two lines.</summary>
    private const float WrappedNameDrop = 19, WrappedNameTextDrop = 6;

    private static void BuildItemPage(PanelShopController box, Transform page)
    {
        for (int i = 0; i < ItemCards.Length; i++)
        {
            var d = ItemCards[i];
            var size = new Vector2(134, 206);
            var c = Card(page, "Card_" + d.Id, Slot(i, ItemCards.Length, 142), size);
            var shop = c.gameObject.AddComponent<ResourceItemShop>();
            shop.idPack = d.Id;
            shop.resourceItems = new[] { d.Item };
            shop.numberPrices = d.Gems;
            shop.numberAds = d.Ads;
            shop.onlyInLevel = d.OnlyInLevel;
            var name = BoxKit.Body(c, "Name", d.Name, UIBuilder.Top, new Vector2(0, -16), new Vector2(size.X - 10, 16), 2);
            // A name too long for one line at the text size ("10 BULLETS" at 150 %) hangs from the top in two,
            // and the picture and the line under it step down to make room for the second.
            float drop = 0, textDrop = 0;
            // Estimates the drawn width of the name and compares it with the 124 available.
            // Without a default font it assumes 5 per character: "10 BULLETS" is 50, which fits at
            // a scale of 2 (100) but not at 3 (150). The choice is made while the card is built,
            // so it reflects the text size at that moment.
            if ((UIFonts.Default?.MeasureWidth(d.Name) ?? d.Name.Length * 5) * TextLayout.DrawnScale(2) > size.X - 10)
            {
                name.alignment = TextAnchor.UpperCenter;
                drop = WrappedNameDrop;
                textDrop = WrappedNameTextDrop;
            }
            var glow = UIBuilder.Image(c, "Rays", "ui/rays", UIBuilder.Top, new Vector2(0, -54 - drop), new Vector2(60, 60), new Color(255, 255, 255, 90));
            glow.raycastTarget = false;
            UIBuilder.Icon(c, "Icon", d.Icon, UIBuilder.Top, new Vector2(0, -54 - drop), 1.5f);
            // Below a wrapped name this line moves by 6, from -92 to -98, while the picture moves
            // by 19 and so comes closer to it.
            shop.txtQuantity = BoxKit.Body(c, "Quantity", d.OnlyInLevel ? "APPEARS AT THE HERO" : "ADDED TO YOUR STOCK", UIBuilder.Top, new Vector2(0, -92 - textDrop), new Vector2(size.X - 10, 12), 1, TextAnchor.MiddleCenter, BoxKit.InkSoft);
            (shop.btnGem, shop.txtGem) = PriceButton(c, "BtnGem", new Vector2(0, 68), size.X - 18, shop.BuyItemByGem, "green", "ui/icon/gem");
            (shop.btnAds, shop.txtAds) = PriceButton(c, "BtnAds", new Vector2(0, 26), size.X - 18, shop.BuyItemAdsClick, "purple", "ui/icon/video");
            var note = BoxKit.Body(c, "LevelOnly", "IN A LEVEL ONLY", UIBuilder.Top, new Vector2(0, -112), new Vector2(size.X - 10, 12), 1, TextAnchor.MiddleCenter, new Color(170, 40, 40));
            note.gameObject.SetActive(false);
            shop.levelOnlyNote = note.gameObject;
            // On this page the first button is the gem price, not the advertisement one.
            if (i == 0) box.firstItemPack = shop.btnGem;
        }
    }

    /// <summary>
    /// Makes a button for one of the two prices and returns it with its text, so the card's
    /// component can write the real number over the "0". The label is required here: a button
    /// without a child named Label makes this throw instead of returning null.
    /// </summary>
    private static (Button, Text) PriceButton(Transform card, string name, Vector2 pos, float width, Action onClick, string colour, string icon)
    {
        var b = BoxKit.Button(card, name, "0", UIBuilder.Bottom, pos, width, onClick, colour, icon);
        var t = b.transform.Find("Label")!.GetComponent<Text>()!;
        return (b, t);
    }

    // -- characters --

    private static void BuildCharacterPage(PanelShopController box, Transform page)
    {
        var tab = page.gameObject.AddComponent<ShopCharacterController>();
        for (int i = 0; i < HeroCards.Length; i++)
        {
            var d = HeroCards[i];
            // DataHolder.Instance has to be ready before the shop is built, because names and
            // pictures are taken from it.
            var info = DataHolder.Instance.characters[d.Detail];
            var size = new Vector2(140, 206);
            var c = Card(page, "Card_" + info.name, Slot(i, HeroCards.Length, 144), size);
            var card = c.gameObject.AddComponent<SkinShopController>();
            card.resourceItems = new[] { ResourceItem.ForCharacter(d.Detail) };
            // The id, like the path of the idle clip below, is made from info.name, so renaming a
            // hero changes both.
            card.idPack = "shop_character_" + info.name;
            card.numberPrices = d.Gems;
            card.numberAds = d.Ads;
            BoxKit.Body(c, "Name", info.name.ToUpperInvariant(), UIBuilder.Top, new Vector2(0, -16), new Vector2(size.X - 10, 16), 2);

            var stage = UIBuilder.Image(c, "Stage", null, UIBuilder.Top, new Vector2(0, -68), new Vector2(84, 76), new Color(255, 255, 255, 60));
            stage.raycastTarget = false;
            var clip = SpriteLibrary.TryGetClip("hero/" + info.name + "/idle");
            var still = clip?.Frames[0] ?? (info.sprite == null ? null : SpriteLibrary.TryGet(info.sprite));
            var figSize = still == null ? new Vector2(48, 64) : new Vector2(still.Width, still.Height) * Screen.ArtPixelScale;
            // Adding half the height puts the feet at -100 whatever the size of the figure: one 64
            // high is centred at -68 and reaches down to -100. That is 6 above the lower edge of
            // the stage.
            var fig = UIBuilder.Image(c, "Figure", null, UIBuilder.Top, new Vector2(0, -100 + figSize.Y / 2), figSize);
            fig.sprite = still;
            fig.raycastTarget = false;
            var idle = fig.gameObject.AddComponent<ShopIdleFigure>();
            idle.image = fig;
            idle.clip = clip;

            // The group's lower edge is 49 - 43 = 6 above the card's, so the offsets 20 and 66
            // inside it come to 26 and 72 on the card. Having both price buttons in one group lets
            // them be hidden together.
            var group = UIBuilder.Rect(c, "BtnGroup", UIBuilder.Bottom, new Vector2(0, 49), new Vector2(size.X - 18, 86));
            // The same heights as on the item cards, so both buttons stand inside the card.
            (card.btnGem, card.txtGem) = PriceButton(group.transform, "BtnGem", new Vector2(0, 66), size.X - 18, card.BuyItemByGem, "green", "ui/icon/gem");
            (card.btnAds, card.txtAds) = PriceButton(group.transform, "BtnAds", new Vector2(0, 20), size.X - 18, card.BuyItemAdsClick, "purple", "ui/icon/video");
            card.btnGroup = group.gameObject;

            // SELECT stands where the advertisement button is, so it and the price group exclude
            // each other. It starts hidden, which leaves the prices as the initial view.
            var select = BoxKit.Button(c, "SelectBtn", "SELECT", UIBuilder.Bottom, new Vector2(0, 26), size.X - 8, card.Select, "green");
            card.selectBtn = select.gameObject;
            card.selectImage = select.GetComponent<Image>();
            card.selectText = select.transform.Find("Label")?.GetComponent<Text>();
            card.greenBtnSprite = BoxKit.Sprite("ui/button_green");
            card.yellowBtnSprite = BoxKit.Sprite("ui/button_orange");
            // Keeps the button's sprite untinted while it is disabled, so the green or orange one
            // shows in its own colours.
            select.disabledColor = Color.White;
            select.gameObject.SetActive(false);
            // The tab's controller knows only the cards added to this list, in page order.
            tab.skinShopControllers.Add(card);
            if (i == 0) box.firstCharacterPack = select;
        }
    }

    // ---- the test store's confirmation ----

    public static GameObject BuildConfirm()
    {
        // The text fields start empty and are stored on PopupShopConfirm, which has to fill them
        // for each purchase.
        var f = BoxKit.Frame<PopupShopConfirm>("PopupShopConfirm", new Vector2(320, 190), "BUY", out var box, ribbon: "ui/ribbon_blue");
        var m = f.Main.transform;
        box.txtWhat = BoxKit.Body(m, "What", "", UIBuilder.Top, new Vector2(0, -56), new Vector2(290, 40), 2);
        box.txtPrice = BoxKit.Body(m, "Price", "", UIBuilder.Top, new Vector2(0, -92), new Vector2(290, 14), 1, TextAnchor.MiddleCenter, BoxKit.InkSoft);
        BoxKit.Button(m, "BtnCancel", "CANCEL", UIBuilder.Bottom, new Vector2(-72, 34), 124, box.Cancel, "red");
        box.btnConfirm = BoxKit.Button(m, "BtnConfirm", "CONFIRM", UIBuilder.Bottom, new Vector2(72, 34), 124, box.Confirm, "green");
        box.primaryButton = box.btnConfirm;
        // The corner button calls Cancel like the CANCEL button, not a plain close, so leaving the
        // box either way takes the same path.
        BoxKit.CloseButton(f, box.Cancel);
        return BoxKit.Done(f);
    }
}
