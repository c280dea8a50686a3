/*
 * Loads a flat level and feeds keys and mouse through Input.Next to see when the on-screen buttons
 * show, hide and accept presses. Start builds and loads the level, and CentreOf finds where to aim
 * the mouse. Input has to be set before the step that should read it and stays down until the test
 * releases it. The alpha checks allow a small margin, since the group fades between hidden and
 * shown.
 */
using Leapwood.Engine;
using Leapwood.Engine.Input;
using Leapwood.Engine.Prefs;
using Leapwood.Engine.UI;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;
using Leapwood.Tests.Hero;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Leapwood.Tests.Hud;

/// <summary>The HUD's touch buttons in a level, hidden and shown by the player's setting and input.</summary>
public class TouchButtonsInLevelTests : LevelTest
{
    private static UIGameController Hud => UIGameController.instance!;

    private void Start()
    {
        var text = "leapwood-level 1\nlevel 3\ntheme Springs\nvariant None\nboss no\n\ngrid\n"
            + "#............................#\n#..P.....................F...#\n##############################\nend\n";
        var data = LevelParser.Parse(text, "Level3.txt");
        // The level must be registered and selected before the scene loads, as the load looks it
        // up by number.
        Resources.Register(Constants.PathPrefabs.Level(3), () => LevelBuilder.Build(data));
        GameData.levelSelected = 3;
        SceneManager.LoadScene(Constants.SCENE_NAME.GAMEPLAY);
        Steps(2);
    }

    private static Vector2 CentreOf(Component c)
    {
        // The frame maps the rectangle's own coordinates to the world, so half its size lands on
        // the middle wherever the button's pivot is.
        var f = UIGeometry.WorldFrame(c.GetComponent<RectTransform>()!, out var size);
        return f.Apply(size / 2f);
    }

    [Fact]
    public void AutomaticButtonsHideForKeysAndComeBackWhenTheMousePressesOne()
    {
        Start();
        Input.Next.SetKey(Keys.Right, true);
        Steps(30);
        // Letting the key go must not bring the buttons back, so they are checked two steps after
        // the release.
        Input.Next.SetKey(Keys.Right, false);
        Steps(2);
        Assert.False(Hud.TouchButtonsShown);
        Assert.True(Hud.controlsGroup!.alpha < 0.05f);

        Input.Next.mousePosition = CentreOf(Hud.jump!);
        Input.Next.mouseMoved = true;
        Steps(1);
        Assert.False(Hud.TouchButtonsShown); // moving the mouse alone changes nothing
        Input.Next.mouseLeft = true;
        Steps(1);
        Input.Next.mouseLeft = false;
        Steps(30);
        Assert.True(Hud.TouchButtonsShown);
        Assert.True(Hud.controlsGroup.alpha > 0.95f);
    }

    [Fact]
    public void AutomaticButtonsStartHiddenAfterTheMenusWereClickedAndUpWhenTheLastLevelUsedThem()
    {
        // The flag is static and carries over from level to level, so the test sets its starting
        // value itself.
        TouchButtonRule.inUse = false;
        // The level was picked with the mouse.
        Input.Next.mouseMoved = true;
        Input.Next.mouseLeft = true;
        Steps(1);
        Input.Next.mouseLeft = false;
        // The click above happened with no level open, so it must not count as using the touch
        // buttons.
        Start();
        Assert.False(Hud.TouchButtonsShown);
        Assert.True(Hud.controlsGroup!.alpha < 0.05f);

        Input.Next.mousePosition = CentreOf(Hud.jump!);
        Input.Next.mouseLeft = true;
        Steps(1);
        Input.Next.mouseLeft = false;
        Steps(1);
        Assert.True(TouchButtonRule.inUse);
        // A second load reads the flag set by the press. Only two steps have passed when the alpha
        // is checked, so the buttons must start fully shown rather than fade in.
        Start();
        Assert.True(Hud.TouchButtonsShown);
        Assert.True(Hud.controlsGroup!.alpha > 0.95f);
        TouchButtonRule.inUse = false;
    }

    [Fact]
    public void ThePauseAndShopButtonsStepAsideUnderAPopup()
    {
        Start();
        // The count is checked first because Assert.All passes on an empty array.
        Assert.Equal(2, Hud.hideUnderPopups.Length);
        Assert.All(Hud.hideUnderPopups, g => Assert.Equal(1f, g.alpha));
        Leapwood.Game.UI.LevelFlow.OnPauseRequested();
        Steps(1);
        Assert.All(Hud.hideUnderPopups, g => Assert.Equal(0f, g.alpha));
        // Alpha alone hides a button without stopping presses; blocksRaycasts must go off as well.
        Assert.All(Hud.hideUnderPopups, g => Assert.False(g.blocksRaycasts));
        Leapwood.Game.UI.PopupPause.instance!.Close();
        Steps(1);
        Assert.All(Hud.hideUnderPopups, g => Assert.Equal(1f, g.alpha));
    }

    [Fact]
    public void NeverMeansHiddenAndNotPressable()
    {
        // Set before the level starts, so the HUD is under this mode from its first step.
        GameSettings.TouchButtons = TouchButtonsMode.Never;
        Start();
        Input.Next.mousePosition = CentreOf(Hud.jump!);
        Input.Next.mouseMoved = true;
        Input.Next.mouseLeft = true;
        // The same press on the jump button brings the buttons back in automatic mode; the 20
        // steps after it give a wrong fade-in time to show.
        Steps(2);
        Input.Next.mouseLeft = false;
        Steps(20);
        Assert.False(Hud.TouchButtonsShown);
        Assert.False(Hud.controlsGroup!.blocksRaycasts);
        Assert.True(Hud.controlsGroup.alpha < 0.05f);
        // The setting is stored in the preferences, so its key is removed to give later tests the
        // default mode.
        PlayerPrefs.DeleteKey(GameSettings.TouchButtonsKey);
    }
}
