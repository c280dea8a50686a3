/*
 * Checks that the pause popup and the settings popup opened over it act on one shared state. The
 * tests change a value on one side, through a slider step or a switch, and read it back on the
 * other after frames have run. They also hold that closing the settings returns to a pause that is
 * still frozen, and that the home look of the popup offers no link.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Leapwood.Tests.UI;

public class PauseSettingsLinkTests : PopupTest
{
    [Fact]
    public void ThePauseLinksToTheSettingsAndEscapeComesBackToIt()
    {
        Load(Constants.SCENE_NAME.GAMEPLAY);
        var pause = LevelFlow.OpenSettings();
        Frames(2);
        Assert.True(pause.btnSettings!.activeSelf);
        EventSystem.Click(pause.btnSettings);
        Frames(2);
        var settings = PopupSettings.instance!;
        Assert.True(settings.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // Rumble changed on the settings screen shows on the pause popup's switch.
        settings.rumble!.OnAdjust(1);
        // A step of +1 leaves rumble off, so on this line a step flips the value instead of
        // raising it.
        Assert.False(GameSettings.Rumble);
        Tap(Keys.Escape);
        Assert.False(settings.gameObject.activeSelf);
        Assert.True(pause.gameObject.activeSelf);
        Assert.False(pause.toggleVibration!.toggle!.isOn);
        // Escape closes only the upper popup, so the level must still be frozen by the pause
        // beneath it.
        Assert.Equal(0f, Time.timeScale);
        // The setting is static, so it is put back on for whatever runs next.
        GameSettings.Rumble = true;
    }

    [Fact]
    public void MusicAndSoundAreOneStateOnTheSwitchesAndTheSliders()
    {
        Load(Constants.SCENE_NAME.GAMEPLAY);
        var pause = LevelFlow.OpenSettings();
        Frames(2);
        var settings = PopupSettings.Setup();
        settings.Show();
        Frames(2);

        // The slider at 0 is music off on the switch.
        GameSettings.MusicVolume = 10;
        // One step down from 10 must land on off.
        settings.music!.OnAdjust(-1);
        Assert.False(AudioChoices.MusicOn);
        Assert.Equal("OFF", settings.music.valueText!.text);
        settings.Close();
        Frames(2);
        Assert.False(pause.toggleMusic!.toggle!.isOn);

        // Switched on at 0, the music comes back at the default volume, on the slider too.
        pause.toggleMusic.toggle.isOn = true;
        Assert.True(AudioChoices.MusicOn);
        Assert.Equal(GameSettings.DefaultVolume, AudioChoices.MusicLevel);

        // Muted on the switch shows as off on the slider; raising the slider unmutes.
        pause.toggleSound!.toggle!.isOn = false;
        Assert.False(AudioChoices.SoundOn);
        settings = PopupSettings.Setup();
        settings.Show();
        Frames(2);
        Assert.Equal("OFF", settings.sound!.valueText!.text);
        settings.sound.OnAdjust(1);
        Assert.True(AudioChoices.SoundOn);
        // The level counts up from 0 after a mute, not from the volume held before it, so one step
        // gives exactly VolumeStep.
        Assert.Equal(PopupSettings.VolumeStep, AudioChoices.SoundLevel);
        Assert.False(AudioHelper.MixerMutedSetting);
        settings.Close();
        Frames(2);
        Assert.True(pause.toggleSound.toggle.isOn);
    }

    [Fact]
    public void TheHomeLookOfThePauseHasNoLinkToItself()
    {
        Load(Constants.SCENE_NAME.HOME);
        var pause = LevelFlow.OpenSettings();
        Frames(2);
        Assert.False(pause.btnSettings!.activeSelf);
    }
}
