/*
 * Builds the lucky wheel box entirely in code and hands the finished object back to the caller.
 * BoxKit.Frame comes first, because it yields both the panel to fill and the PopupLuckySpin
 * component whose fields and click handlers the later steps use. The wheel with its reward pieces
 * goes on the left, the spin buttons, countdown and daily count on the right. Each part the popup
 * needs at run time is stored in one of its fields, and BoxKit.Done closes the build.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Meta;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>"Box/PopupLuckySpin": the eight-piece wheel under its pointer, FREE SPIN with its countdown, the video spin.</summary>
public static class PopupLuckySpinTemplate
{
    /// <summary>
    /// Drawn width and height of the wheel; the piece radius and the pointer's height derive from
    /// it, so a change of scale moves them together.
    /// </summary>
    private const float WheelPixels = 2.25f * DailyWheelArt.WheelSize;

    public static GameObject Build()
    {
        var f = BoxKit.Frame<PopupLuckySpin>("PopupLuckySpin", new Vector2(500, 300), "LUCKY WHEEL", out var box, ribbon: "ui/ribbon_blue");
        var m = f.Main.transform;

        var wheelRect = UIBuilder.Image(m, "Wheel", DailyWheelArt.Wheel, UIBuilder.Left, new Vector2(150, -10), new Vector2(WheelPixels, WheelPixels));
        wheelRect.raycastTarget = false;
        box.wheel = wheelRect.transform;
        // Measured from the centre, where the rim is at 0.5, so the pieces sit 64% of the way out.
        float radius = WheelPixels * 0.32f;
        for (int i = 0; i < PopupLuckySpin.NUMBER_PIECE_OF_WHEEL; i++)
        {
            float a = MathHelper.ToRadians(DailyWheelArt.PieceAngle(i));
            // Angle 0 is straight up and angles grow anticlockwise: 0 degrees gives (0, radius),
            // 90 gives (-radius, 0), the left side.
            var piecePos = new Vector2(-MathF.Sin(a) * radius, MathF.Cos(a) * radius);
            // Parented to the wheel, so each piece follows its rotation.
            var piece = UIBuilder.Rect(wheelRect.transform, "Piece" + i, UIBuilder.Center, piecePos, new Vector2(40, 40));
            var view = piece.gameObject.AddComponent<RewardLuckySpin>();
            var icon = UIBuilder.Image(piece.transform, "Icon", "ui/icon/coin", UIBuilder.Center, new Vector2(0, 6), new Vector2(26, 26));
            icon.raycastTarget = false;
            icon.preserveAspect = true;
            view.iconReward = icon;
            view.amount = BoxKit.Label(piece.transform, "Amount", "", UIBuilder.Center, new Vector2(0, -15), new Vector2(62, 18), 2);
            // The hero stands above the amount, which is drawn last so nothing covers it.
            var skin = UIBuilder.Image(piece.transform, "Skin", null, UIBuilder.Center, new Vector2(0, 8), new Vector2(26, 30));
            skin.raycastTarget = false;
            skin.preserveAspect = true;
            skin.gameObject.SetActive(false);
            view.transSkin = skin.transform;
            view.amount.transform.SetAsLastSibling();
            view.transIcon = icon.transform;
            view.tranNumberCoin = view.amount.transform;
            // Added in loop order, so the list index equals the piece number passed to PieceAngle.
            box.listItemRewards.Add(view);
        }
        UIBuilder.Icon(wheelRect.transform, "Hub", DailyWheelArt.Hub, UIBuilder.Center, Vector2.Zero, 2f).raycastTarget = false;
        // A child of the panel, not the wheel, so it stays put while the wheel turns. Its centre
        // is 6 units inside the wheel's top edge.
        UIBuilder.Icon(m, "Pointer", DailyWheelArt.Pointer, UIBuilder.Left, new Vector2(150, -10 + WheelPixels / 2f - 6), 2f).raycastTarget = false;

        // Negated below: the column's centre lies 130 units in from the panel's right edge.
        float col = 130;
        BoxKit.Body(m, "Message", "Spin for coins, gems, power-ups or a hero!", UIBuilder.Right, new Vector2(-col, 80), new Vector2(220, 40));
        box.btnFreeSpin = BoxKit.Button(m, "BtnFreeSpin", "FREE SPIN", UIBuilder.Right, new Vector2(-col, 16), 180, box.OnClickBtnFreeSpin, "green");
        var clock = UIBuilder.Rect(m, "FreeSpinClock", UIBuilder.Right, new Vector2(-col, -16), new Vector2(180, 20));
        UIBuilder.Icon(clock.transform, "Icon", "ui/icon/clock", UIBuilder.Left, new Vector2(34, 0), 0.75f).raycastTarget = false;
        box.txtClockFreeSpin = BoxKit.Body(clock.transform, "Time", "07:00:00", UIBuilder.Center, new Vector2(12, 0), new Vector2(120, 18), 2);
        clock.gameObject.SetActive(false);
        box.objClockFreeSpin = clock.gameObject;
        box.btnVideoSpin = BoxKit.Button(m, "BtnVideoSpin", "SPIN", UIBuilder.Right, new Vector2(-col, -58), 180, box.OnClickBtnVideoSpin, "orange", "ui/icon/video");
        box.txtNumberDaily = BoxKit.Body(m, "Daily", "5 left today", UIBuilder.Right, new Vector2(-col, -90), new Vector2(180, 18), 2);

        box.btnClose = BoxKit.CloseButton(f, box.Close);
        // Fully transparent and under the root, outside the main panel; it stays inactive until
        // something switches it on through box.mask.
        var mask = UIBuilder.FullScreenBlock(f.Root.transform, "Mask", new Color(0, 0, 0, 0));
        mask.gameObject.SetActive(false);
        box.mask = mask.gameObject;
        box.primaryButton = box.btnFreeSpin;
        return BoxKit.Done(f);
    }
}
