/*
 * Drives the settings and controls screens through simulated keys and pad buttons, from the home
 * scene to the stored values. OpenSettings needs the home scene loaded first and waits for the
 * popup before a test sends input. The tests then compare three things: the focused element, the
 * text on screen, and the value in GameSettings or ControlBindings. Bindings are static, so they
 * are reset before and after each test.
 */
using Leapwood.Engine;
using Leapwood.Engine.Input;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.UI;
using Leapwood.Tests.Meta;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Leapwood.Tests.Settings;

public sealed class SettingsScreenTests : MetaTestBase
{
    public SettingsScreenTests() => ControlBindings.ResetToDefaults();

    public override void Dispose()
    {
        ControlBindings.ResetToDefaults();
        base.Dispose();
    }

    private static PopupSettings OpenSettings()
    {
        // Read only for the effect of the getter; the value is not needed. It has to come before
        // the popup is opened.
        _ = BoxController.Instance;
        Home.OpenSetting();
        Frames(40);
        return PopupSettings.instance!;
    }

    [Fact]
    public void TheKeyboardAloneChangesTheVolumeAndTheTouchButtonsAndEscapeLeaves()
    {
        LoadHome();
        var box = OpenSettings();
        Assert.True(box.gameObject.activeSelf);
        Assert.Same(box.music, EventSystem.selected);
        // Each tap takes 10 off, so two taps bring the default 100 down to 80.
        Tap(Keys.Left);
        Tap(Keys.Left);
        Assert.Equal(80, GameSettings.MusicVolume);
        Assert.Equal("80%", box.music!.valueText!.text);
        Assert.Equal(0.8f, box.music.bar!.fillAmount, 3);
        for (int i = 0; i < 5; i++) Tap(Keys.Down);
        Assert.Same(box.touch, EventSystem.selected);
        // Enter and Right both step to the next mode: Automatic to Always, then Always to Never.
        Tap(Keys.Enter);
        Assert.Equal(TouchButtonsMode.Always, GameSettings.TouchButtons);
        Tap(Keys.Right);
        Assert.Equal(TouchButtonsMode.Never, GameSettings.TouchButtons);
        Assert.Equal("NEVER", box.touch!.valueText!.text);
        Tap(Keys.Escape);
        Assert.False(box.gameObject.activeSelf);
    }

    [Fact]
    public void ResetProgressAsksThenKeepsTheSettingsAndStartsOver()
    {
        GameData.LevelUnlock = 12;
        GameData.Gem = 40;
        LoadHome();
        var box = OpenSettings();
        GameSettings.SoundVolume = 30;
        Leapwood.Game.Core.AudioHelper.MusicMutedSetting = true;
        ControlBindings.TryBind(BindDevice.Keyboard, InputAction.Jump, 0, (int)Keys.K);
        box.AskResetProgress();
        Frames(2);
        var ask = PopupConfirm.instance!;
        // The focus starts on No, so an accidental Enter does not wipe the progress. The test
        // therefore calls Yes directly.
        Assert.Same(ask.btnNo, EventSystem.selected);
        ask.Yes();
        Frames(90);
        Assert.Equal(1, GameData.LevelUnlock);
        Assert.Equal(0, GameData.Gem);
        Assert.Equal(30, GameSettings.SoundVolume);
        Assert.True(Leapwood.Game.Core.AudioHelper.MusicMutedSetting);
        // Reloading shows that K is still in the store after the wipe, and not merely left over in
        // memory.
        ControlBindings.Load();
        Assert.Equal(Keys.K, ControlBindings.KeysOf(InputAction.Jump)[0]);
    }

    [Fact]
    public void TheControlsScreenTakesTheNextKeyAndNothingElseHearsIt()
    {
        LoadHome();
        OpenSettings().OpenControls();
        Frames(40);
        var controls = PopupControls.instance!;
        Tap(Keys.Down);
        Tap(Keys.Down);
        Assert.Same(controls.cells[InputAction.Jump][0].button, EventSystem.selected);
        Tap(Keys.Enter);
        // The Enter that starts the wait must not be taken as the answer, or jump would be bound
        // to Enter at once.
        Assert.True(controls.IsCapturing);
        // Escape while waiting keeps the key and leaves the screen open.
        Tap(Keys.Escape);
        Assert.False(controls.IsCapturing);
        Assert.True(controls.gameObject.activeSelf);
        Assert.Equal(Keys.Space, ControlBindings.KeysOf(InputAction.Jump)[0]);

        Tap(Keys.Enter);
        Tap(Keys.X);
        Assert.False(controls.IsCapturing);
        Assert.Equal(Keys.X, ControlBindings.KeysOf(InputAction.Jump)[0]);
        // X belonged to shoot, so shoot is given the Space that jump gave up.
        Assert.Equal(Keys.Space, ControlBindings.KeysOf(InputAction.Shoot)[0]);
        Assert.StartsWith("Swapped", controls.txtMessage!.text);
        Assert.Equal("X", controls.cells[InputAction.Jump][0].label.text);
        // The X did not move the focus or press anything: the same cell is focused.
        Assert.Same(controls.cells[InputAction.Jump][0].button, EventSystem.selected);

        // A pad column waits for a pad button; a key does not answer it.
        controls.BeginCapture(BindDevice.Gamepad, InputAction.Jump, 1);
        Frames(1);
        Tap(Keys.K);
        Assert.True(controls.IsCapturing);
        Input.Next.padButtons = Buttons.DPadUp;
        Frames(1);
        Input.Next.padButtons = 0;
        Frames(1);
        Assert.False(controls.IsCapturing);
        Assert.Equal(new[] { Buttons.A, Buttons.DPadUp }, ControlBindings.ButtonsOf(InputAction.Jump));
        // A row has four cells: 0 and 1 are the keyboard slots, 2 and 3 the pad slots. Pad slot 1
        // is therefore cell 3.
        Assert.Equal("D-PAD UP", controls.cells[InputAction.Jump][3].label.text);

        controls.ResetDefaults();
        Assert.Equal(Keys.Space, ControlBindings.KeysOf(InputAction.Jump)[0]);
        // With no capture running, Escape closes the controls screen alone and the settings screen
        // under it stays open.
        Tap(Keys.Escape);
        Assert.False(controls.gameObject.activeSelf);
        Assert.True(PopupSettings.instance!.gameObject.activeSelf);
    }
}
