/*
 * Builds the starter pack offer from the same ShopProducts pack that the shop sells, and connects
 * it to the PopupStarterPack component. The price on the button comes from that pack, while the
 * contents on the tiles are written out here. Buying and closing are left to the component's
 * methods.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Meta;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>"Box/PopupStarterPack": what the pack holds as four tiles, the price button and "later".</summary>
public static class PopupStarterPackTemplate
{
    public static GameObject Build()
    {
        var f = BoxKit.Frame<PopupStarterPack>("PopupStarterPack", new Vector2(400, 230), "STARTER PACK", out var box, ribbon: "ui/ribbon_blue");
        var m = f.Main.transform;
        var pack = ShopProducts.SuperPackPack();
        BoxKit.Body(m, "Message", "A head start for the road ahead!", UIBuilder.Top, new Vector2(0, -44), new Vector2(360, 18), 2);
        // These amounts aren't read from pack.Items. When the pack's contents change, this list
        // has to change too, as does the matching text on the shop's combo page.
        var tiles = new (string icon, string text)[] { ("ui/icon/no_ads", "NO ADS"), ("ui/icon/gem", "+300"), ("ui/icon/heart", "+5"), ("ui/icon/bullet", "+20") };
        for (int i = 0; i < tiles.Length; i++)
        {
            // Four tiles 84 apart are centred by starting at -126, which ends at 126; another
            // count needs another start.
            var tile = UIBuilder.Block(m, "Tile" + i, new Color(232, 214, 178), UIBuilder.Center, new Vector2(-126 + i * 84, 18), new Vector2(76, 64));
            tile.raycastTarget = false;
            // A missing sprite leaves the tile with its text alone.
            if (BoxKit.Sprite(tiles[i].icon) != null) UIBuilder.Icon(tile.transform, "Icon", tiles[i].icon, UIBuilder.Center, new Vector2(0, 8));
            BoxKit.Body(tile.transform, "Text", tiles[i].text, UIBuilder.Bottom, new Vector2(0, 11), new Vector2(74, 18), 2);
        }
        box.btnBuy = BoxKit.Button(m, "BtnBuy", pack.Price, UIBuilder.Bottom, new Vector2(-80, 50), 140, box.Buy, "green");
        box.btnLater = BoxKit.Button(m, "BtnLater", "LATER", UIBuilder.Bottom, new Vector2(80, 50), 140, box.Close, "blue");
        BoxKit.Body(m, "TestStoreNote", "TEST STORE: NOTHING IS CHARGED", UIBuilder.Bottom, new Vector2(0, 22), new Vector2(360, 10), 1, TextAnchor.MiddleCenter, BoxKit.InkSoft);
        BoxKit.CloseButton(f, box.Close);
        box.primaryButton = box.btnBuy;
        return BoxKit.Done(f);
    }
}
