/*
 * Checks that the pause popup leads to the settings popup and back: a click sent through the event
 * system opens settings, and one Escape press and release closes only that upper popup. Opened
 * from the home scene, the same pause popup must hide its settings button.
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
        // Time must still be stopped here and again after Escape, because the pause popup remains
        // open underneath.
        Assert.Equal(0f, Time.timeScale);
        // Rumble changed on the settings screen shows on the pause popup's switch.
        settings.rumble!.OnAdjust(1);
        Assert.False(GameSettings.Rumble);
        Tap(Keys.Escape);
        Assert.False(settings.gameObject.activeSelf);
        Assert.True(pause.gameObject.activeSelf);
        Assert.False(pause.toggleVibration!.toggle!.isOn);
        Assert.Equal(0f, Time.timeScale);
        // Rumble is static state that this test switched off, so it is turned back on.
        GameSettings.Rumble = true;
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
