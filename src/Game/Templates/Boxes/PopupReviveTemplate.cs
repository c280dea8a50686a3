/*
 * Builds the revive offer around a PopupRevive component, which receives the timer, the progress
 * bar, the texts and the buttons. CountdownSeconds sets both the component's totalTime and the
 * first number drawn, so the two agree from the start. The free-revive label, the no-video message
 * and WATCH HOW are built hidden and handed over for the box to show. REVIVE is the primary
 * button.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>"Box/PopupRevive": the countdown in a draining ring, the hero's progress to the flag, REVIVE and a fading "No, thanks".</summary>
public static class PopupReviveTemplate
{
    public const int CountdownSeconds = 9;

    public static GameObject Build()
    {
        var f = BoxKit.Frame<PopupRevive>("PopupRevive", new Vector2(330, 306), PopupRevive.TitleAsk, out var box, ribbon: "ui/ribbon_blue");
        var m = f.Main.transform;
        box.totalTime = CountdownSeconds;
        box.txtTitle = f.Title;

        var ringPos = new Vector2(0, -82);
        UIBuilder.Image(m, "RingBack", "ui/radial_ring_bg", UIBuilder.Top, ringPos, new Vector2(64, 64)).raycastTarget = false;
        // Drawn at the same place and size as the grey-back ring before it, which shows through
        // wherever the radial fill has drained away.
        var ring = UIBuilder.Image(m, "Circle", "ui/radial_ring", UIBuilder.Top, ringPos, new Vector2(64, 64));
        ring.raycastTarget = false;
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        box.circle = ring;
        box.txtTimer = BoxKit.Body(m, "TxtTimer", CountdownSeconds.ToString(), UIBuilder.Top, ringPos + new Vector2(2, 0), new Vector2(60, 30), 4);

        // Progress: the hero's head at the start, the flag at the end.
        var barPos = new Vector2(0, -142);
        var back = BoxKit.Sliced(m, "ProgressBack", "ui/slider_bg", UIBuilder.Top, barPos, new Vector2(200, 16), 2);
        back.raycastTarget = false;
        // The fill is 4 smaller each way than its 200 by 16 track, which leaves a rim of 2 all
        // round.
        var fill = UIBuilder.Image(back.transform, "Fill", "ui/slider_fill", UIBuilder.Center, Vector2.Zero, new Vector2(196, 12));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        var slider = back.gameObject.AddComponent<Slider>();
        // The slider is display only: the player can neither drag it nor reach it by navigation.
        slider.interactable = false;
        slider.navigable = false;
        slider.fillRect = fill.rectTransform;
        // The value goes into fillAmount unchanged, so the slider must be given a fraction of the
        // way, such as 0.5 for half.
        slider.onValueChanged.AddListener(v => fill.fillAmount = v);
        box.slider = slider;
        // The track ends 100 either side of the centre; the head at -120 and the flag at 118
        // therefore stand just outside it.
        box.headPlayer = UIBuilder.Icon(m, "HeadPlayer", "hero/Nuvo/portrait", UIBuilder.Top, barPos + new Vector2(-120, 2), 1f);
        UIBuilder.Icon(m, "Flag", "ui/icon/flag", UIBuilder.Top, barPos + new Vector2(118, 4), 1f);

        var revive = BoxKit.Button(m, "BtnRevive", "REVIVE", UIBuilder.Bottom, new Vector2(0, 66), 184, box.Revive, "green", "ui/icon/video", fontSize: 3);
        box.primaryButton = revive;
        // Both lookups depend on the child names Icon and Label, and leave null when a name isn't
        // found.
        box.icon = revive.transform.Find("Icon")?.gameObject;
        box.txtRevive = revive.transform.Find("Label")?.gameObject.GetComponent<Text>();
        var free = BoxKit.Label(revive.transform, "TxtFreeRevive", "FREE", UIBuilder.Center, new Vector2(0, 3), new Vector2(150, 30), 3);
        free.gameObject.SetActive(false);
        box.txtFreeRevive = free.gameObject;
        var noVideo = BoxKit.Body(m, "TxtNoVideo", "No video right now", UIBuilder.Bottom, new Vector2(0, 96), new Vector2(260, 14), 1, color: new Color(176, 40, 52));
        noVideo.gameObject.SetActive(false);
        box.txtNoVideo = noVideo;

        var watch = BoxKit.Button(m, "BtnWatch", "WATCH HOW", UIBuilder.Bottom, new Vector2(0, 130), 150, box.Watch, "purple", "ui/icon/play");
        watch.gameObject.SetActive(false);
        box.btnWatch = watch.gameObject;

        // The text starts fully transparent, and txtCancel gives the box access to its colour for
        // the fade.
        var cancel = BoxKit.Body(m, "BtnCancel", "No, thanks", UIBuilder.Bottom, new Vector2(0, 26), new Vector2(160, 22), 2, color: new Color(0, 0, 0, 0));
        // There is no image behind this button, so the text itself has to receive the pointer.
        cancel.raycastTarget = true;
        var cancelButton = cancel.gameObject.AddComponent<Button>();
        cancelButton.targetGraphic = cancel;
        cancelButton.onClick.AddListener(box.CancelRevive);
        cancel.gameObject.AddComponent<SoundClickBtn>();
        box.btnCancel = cancelButton;
        box.txtCancel = cancel;
        return BoxKit.Done(f);
    }
}
