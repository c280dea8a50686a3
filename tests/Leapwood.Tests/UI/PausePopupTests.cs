/*
 * Exercises the popup that LevelFlow opens for both pausing and settings, driving it with
 * simulated keys, clicks and focus loss and then reading back the time scale, stored settings and
 * run state. Each test loads a scene through the base class, opens the popup through LevelFlow, a
 * key or a lost focus, and runs frames where input or layout has to be processed before it
 * asserts. Tests that open or toggle it in play from the keyboard, or lose focus there, first add
 * a LevelBackKey object, because the registered gameplay scene does not create one.
 */
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Input;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Leapwood.Tests.UI;

public class PausePopupTests : PopupTest
{
    [Theory]
    // scene, time scale while open, replay and home shown, title
    [InlineData(Constants.SCENE_NAME.HOME, 1f, false, "SETTINGS")]
    [InlineData(Constants.SCENE_NAME.GAMEPLAY, 0f, true, "PAUSED")]
    public void FreezesALevelButNotTheHomeScreen(string scene, float scaleWhileOpen, bool levelButtons, string title)
    {
        Load(scene);
        var box = LevelFlow.OpenSettings();
        Frames(2);
        Assert.Equal(scaleWhileOpen, Time.timeScale);
        Assert.Equal(levelButtons, box.btnGroup!.activeSelf);
        Assert.Equal(title, box.txtTitle!.text);
        Assert.NotNull(EventSystem.selected);
        // A selected control is not enough: its root must be the popup's root, otherwise the focus
        // could still sit on the screen behind.
        Assert.Same(box.transform.root, EventSystem.selected!.transform.root);

        // The level row goes from 0 back to 1 here, while the home row stays at 1 throughout.
        Tap(Keys.Escape);
        Assert.False(box.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void SwitchesShowTheStoredSettingsAndWriteChanges()
    {
        // Stored before the popup opens, so that it has something other than the defaults to show.
        // The audio setting holds "muted", so true here must appear as a switch that is off. Sound
        // is left alone and must show as on.
        AudioHelper.MusicMutedSetting = true;
        GameData.IsVibrateEnabled = false;
        Load(Constants.SCENE_NAME.HOME);
        var box = LevelFlow.OpenSettings();
        Frames(1);
        Assert.False(box.toggleMusic!.toggle!.isOn);
        Assert.True(box.toggleSound!.toggle!.isOn);
        Assert.False(box.toggleVibration!.toggle!.isOn);
        Assert.Equal("OFF", box.toggleMusic.statusTxt!.gameObject.GetComponent<Text>()!.text);

        EventSystem.Click(box.toggleMusic.gameObject);
        EventSystem.Click(box.toggleSound.gameObject);
        EventSystem.Click(box.toggleVibration.gameObject);
        // Each click inverts its switch: music goes from muted to audible, sound from audible to
        // muted, vibration from off to on. Sound is checked both as a stored setting and on the
        // live mixer, since writing one does not prove the other.
        Assert.False(AudioHelper.MusicMutedSetting);
        Assert.True(AudioHelper.MixerMutedSetting);
        Assert.True(AudioManager.IsMixerMuted);
        Assert.True(GameData.IsVibrateEnabled);
        Assert.Equal("ON", box.toggleMusic.statusTxt.gameObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void BackKeyInPlayPausesButTheShootButtonDoesNot()
    {
        Load(Constants.SCENE_NAME.GAMEPLAY);
        new GameObject("BackKey").AddComponent<LevelBackKey>();
        // Read only for what the getter does; the value itself is discarded.
        _ = Stack;

        // The pad button is held for one frame and released for the next, because the back key
        // acts on release; checking after the press alone would prove nothing. The Escape tap
        // below shows that the same setup does react to a real back key.
        Input.Next.padButtons = Buttons.B;
        Frames(1);
        Input.Next.padButtons = 0;
        Frames(1);
        Assert.False(PopupPause.instance.IsAlive());

        Tap(Keys.Escape);
        Assert.True(PopupPause.instance!.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Tap(Keys.Escape);
        Assert.False(PopupPause.instance.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void HomeFromAPausedLevelClearsTheRunAndUnfreezes()
    {
        Load(Constants.SCENE_NAME.GAMEPLAY);
        // Seeds the revive state with values unlike the cleared ones, so that false and a zero
        // vector at the end show that going home reset them.
        RunState.Current.isRevive = true;
        RunState.Current.posRevive = new Microsoft.Xna.Framework.Vector3(3, 1, 0);
        LevelFlow.OnPauseRequested();
        var box = PopupPause.instance!;
        Assert.Equal(0f, Time.timeScale);

        box.BackHome();
        Assert.Equal(2, Services.InterstitialsAsked); // one before the pause, one before home
        Assert.False(box.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(RunState.Current.isRevive);
        Assert.Equal(Microsoft.Xna.Framework.Vector3.Zero, RunState.Current.posRevive);
        // No frame runs after BackHome, so the requested target of the fade is checked rather than
        // a loaded scene.
        Assert.Equal(Constants.SCENE_NAME.HOME, SceneFader.TargetScene);
    }

    [Fact]
    public void ThePauseKeyTogglesThePopupInALevel()
    {
        Load(Constants.SCENE_NAME.GAMEPLAY);
        new GameObject("BackKey").AddComponent<LevelBackKey>();
        LevelFlow.OnPauseRequested();
        var box = PopupPause.instance!;
        Frames(1);

        // One tap must leave the popup closed: if the popup closed on the key and LevelBackKey
        // then opened it again on the same tap, this would fail.
        Tap(Keys.P);
        Assert.False(box.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Stack.IsEmptyStackBox());
    }

    [Theory]
    // scene, a popup already open, whether losing focus opens the pause popup
    [InlineData(Constants.SCENE_NAME.GAMEPLAY, false, true)]
    [InlineData(Constants.SCENE_NAME.GAMEPLAY, true, false)]
    [InlineData(Constants.SCENE_NAME.HOME, false, false)]
    public void LosingFocusInPlayOpensThePausePopupWithoutAnAdvertisement(string scene, bool popupOpen, bool opens)
    {
        Load(scene);
        if (scene == Constants.SCENE_NAME.GAMEPLAY) new GameObject("BackKey").AddComponent<LevelBackKey>();
        if (popupOpen) PopupComingSoon.Setup().Show();
        Frames(1);

        // Focus is lost and regained with no frame between, so the request to pause has to survive
        // until the frames below.
        Application.SetPaused(true);
        Application.SetPaused(false);
        Frames(2);
        // Where nothing should open there may be no instance at all, so the liveness check comes
        // first and short-circuits the member access.
        Assert.Equal(opens, PopupPause.instance.IsAlive() && PopupPause.instance!.gameObject.activeSelf);
        // Pausing through LevelFlow.OnPauseRequested asks for an interstitial, as the count in the
        // home test shows; this way in must not.
        Assert.Equal(0, Services.InterstitialsAsked);
        if (!opens) return;
        // Standing at once, not growing in from nothing while the game is in the background.
        Assert.Equal(1f, PopupPause.instance!.mainPanel!.transform.localScale.X);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(PopupPause.instance.isAnim);
    }
}
