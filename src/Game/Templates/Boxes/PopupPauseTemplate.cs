/*
 * Builds one box that serves both as the pause menu and as the settings panel, so it holds the
 * parts of both: two panel sprites, an OK button and a separate group with home, replay and
 * resume. Build wires everything to the PopupPause component, and Row makes each of the three
 * switches. The parts that depend on where the box is opened are stored on the component as
 * GameObjects or buttons, which lets it show or hide them.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Boxes;

/// <summary>"Box/PopupPause": music, sound and vibration switches; resume, replay, home and WATCH in a level; privacy on the home screen.</summary>
public static class PopupPauseTemplate
{
    public static GameObject Build()
    {
        var f = BoxKit.Frame<PopupPause>("PopupPause", new Vector2(320, 306), "PAUSED", out var box, ribbon: "ui/ribbon_blue");
        var m = f.Main.transform;
        box.bgImg = f.Panel;
        box.pause = BoxKit.Sprite("ui/panel");
        // Without a settings panel sprite the pause panel is used for both looks, so setting is
        // null only when pause is null too.
        box.setting = BoxKit.Sprite("ui/panel_settings") ?? box.pause;
        box.txtTitle = f.Title;

        // The callback receives the new SwitchToggle and the row's icon. Each switch fills just
        // its own trio of fields (handle, on, off), which is why Row can't set them itself.
        box.toggleMusic = Row(m, 0, "MUSIC", SwitchToggle.MusicName, "ui/icon/music", box.OnToggleMusicChanged, (sw, icon) =>
        {
            sw.musicHandle = icon;
            sw.musicOn = BoxKit.Sprite("ui/icon/music");
            sw.musicOff = BoxKit.Sprite("ui/icon/music_off");
        });
        box.toggleSound = Row(m, 1, "SOUND", SwitchToggle.SoundName, "ui/icon/sound", box.OnToggleSoundChanged, (sw, icon) =>
        {
            sw.soundHandle = icon;
            sw.soundOn = BoxKit.Sprite("ui/icon/sound");
            sw.soundOff = BoxKit.Sprite("ui/icon/sound_off");
        });
        box.toggleVibration = Row(m, 2, "RUMBLE", SwitchToggle.VibrationName, "ui/icon/vibration", box.OnToggleVibrateChanged, (sw, icon) =>
        {
            sw.vibrationHandle = icon;
            sw.vibrationOn = BoxKit.Sprite("ui/icon/vibration");
            sw.vibrationOff = BoxKit.Sprite("ui/icon/vibration_off");
        });

        var gdpr = BoxKit.Button(m, "GDPRSetting", "PRIVACY", UIBuilder.Bottom, new Vector2(-70, 36), 130, box.OnCallGDPR, "blue", "ui/icon/privacy");
        gdpr.gameObject.SetActive(false);
        box.GDPRSetting = gdpr.gameObject;

        var version = BoxKit.Body(m, "Version", "v" + GameInfo.Version, UIBuilder.BottomRight, new Vector2(-56, 18), new Vector2(70, 12), 1, TextAnchor.MiddleRight);
        version.gameObject.SetActive(false);
        box.versionLabel = version.gameObject;

        // OK and the button group below are both centred 36 above the bottom edge, so they are
        // alternatives for the same place. Both are left active here; the box holds btnDone and
        // btnGroup to choose between them.
        box.btnDone = BoxKit.Button(m, "BtnDone", "OK", UIBuilder.Bottom, new Vector2(0, 36), 120, box.Close, "green");
        var group = UIBuilder.Rect(m, "BtnGroup", UIBuilder.Bottom, new Vector2(0, 36), new Vector2(300, 40));
        BoxKit.Button(group.transform, "BtnHome", "", UIBuilder.Center, new Vector2(-112, 0), 56, box.BackHome, "blue", "ui/icon/home");
        BoxKit.Button(group.transform, "BtnReplay", "", UIBuilder.Center, new Vector2(-48, 0), 56, box.RestartGame, "orange", "ui/icon/replay");
        box.btnResume = BoxKit.Button(group.transform, "BtnResume", "RESUME", UIBuilder.Center, new Vector2(64, 0), 150, box.Close, "green", "ui/icon/play");
        box.btnGroup = group.gameObject;
        box.btnWatch = BoxKit.Button(m, "BtnWatch", "WATCH", UIBuilder.Bottom, new Vector2(-72, 90), 138, box.Watch, "purple", "ui/icon/play").gameObject;
        box.btnWatchStars = BoxKit.Button(m, "BtnWatchStars", "ALL STARS", UIBuilder.Bottom, new Vector2(72, 90), 138, box.WatchAllStars, "purple", "ui/icon/star").gameObject;
        // RESUME is a child of BtnGroup, so the primary button disappears whenever that group is
        // hidden.
        box.primaryButton = box.btnResume;
        box.btnSettings = BoxKit.RoundButton(m, "BtnSettings", "ui/icon/settings", UIBuilder.TopLeft, new Vector2(4, -4), box.OpenSettings).gameObject;
        BoxKit.RoundButton(m, "BtnAssists", "ui/icon/shield", UIBuilder.TopLeft, new Vector2(40, -4), box.OpenAssists);
        BoxKit.CloseButton(f, box.Close);
        return BoxKit.Done(f);
    }

    private static SwitchToggle Row(Transform parent, int row, string label, string switchName, string icon, Action<bool> onChanged, Action<SwitchToggle, Image> icons)
    {
        // The three rows stand 42 apart, at -62, -104 and -146.
        float y = -62 - row * 42;
        var plate = UIBuilder.Image(parent, label + "Plate", "ui/button_round_blue", UIBuilder.Top, new Vector2(-112, y), new Vector2(32, 32));
        plate.raycastTarget = false;
        var iconImg = UIBuilder.Icon(plate.transform, label + "Icon", icon, UIBuilder.Center, new Vector2(0, 1));
        BoxKit.Body(parent, label + "Label", label, UIBuilder.Top, new Vector2(-22, y), new Vector2(130, 20), 2, TextAnchor.MiddleLeft);

        // The switch object is named with SwitchToggle's constant and not with the visible label,
        // so the label can be reworded (RUMBLE goes with VibrationName) without touching the name.
        var back = BoxKit.Sliced(parent, switchName, "ui/toggle_bg_off", UIBuilder.Top, new Vector2(96, y), new Vector2(72, 26), 5);
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        // Same size as the off image and laid over it: showing or hiding this one object, kept as
        // sw.background, changes the look of the switch.
        var on = BoxKit.Sliced(back.transform, "Background", "ui/toggle_bg_on", UIBuilder.Center, Vector2.Zero, new Vector2(72, 26), 5);
        on.raycastTarget = false;
        // The handle at the right and the word ON at the left are the layout of a switch that is
        // on, matching the state set at the end of this method.
        var handle = UIBuilder.Icon(back.transform, "Handle", "ui/toggle_handle", UIBuilder.Center, new Vector2(24, 0));
        var status = BoxKit.Label(back.transform, "Status", "ON", UIBuilder.Center, new Vector2(-12, 0), new Vector2(40, 18), 2);
        status.wrap = false;
        // Shadowed rather than outlined, so it stays on the switch at 150 % text.
        status.outline = false;
        status.shadow = true;

        var sw = back.gameObject.AddComponent<SwitchToggle>();
        sw.handle = handle.rectTransform;
        sw.statusTxt = status.rectTransform;
        sw.background = on.gameObject;
        icons(sw, iconImg);
        toggle.onValueChanged.AddListener(onChanged);
        // The listener is already attached, so the starting state is set without notifying; a
        // plain assignment could run onChanged, and with it the box's handler, during the build.
        toggle.SetIsOnWithoutNotify(true);
        return sw;
    }
}
