/*
 * Checks how popups share one stack: their drawing order, what closing removes, and who receives
 * the back key. The constructor loads the home scene, so tests begin with an empty stack and fill
 * it through Setup and Show. The back key goes to the top box, then to saved boxes, and to the
 * scene only when neither exists. Locks, scene changes and keyboard focus are tried against the
 * same inherited Stack.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Leapwood.Tests.UI;

public class BoxStackTests : PopupTest
{
    /// <summary>
    /// Counts how often the stack turns to the scene, which shows whether a back press was used up
    /// earlier.
    /// </summary>
    private sealed class CountingScene : BaseScene
    {
        public int calls;
        public override void OnEscapeWhenStackBoxEmpty() => calls++;
    }

    public BoxStackTests() => Load(Constants.SCENE_NAME.HOME);

    [Fact]
    public void NewestPopupDrawsOnTopAndClosingRestoresTheOrder()
    {
        var first = PopupNoVideo.Setup();
        first.Show();
        var second = PopupComingSoon.Setup();
        second.Show();

        Assert.Equal(2, Stack.Count);
        // Sorting orders follow the position in the stack, starting from 20: the first box gets
        // 20, the next 21.
        Assert.Equal(20, first.popupCanvas!.sortingOrder);
        Assert.Equal(21, second.popupCanvas!.sortingOrder);

        second.Close();
        Assert.Same(first, Assert.Single(Stack.Stack));
        Assert.Equal(20, first.popupCanvas.sortingOrder);

        // A second close of the same box pops nothing else.
        second.Close();
        Assert.Single(Stack.Stack);
        first.Close();
        // Removing from an empty stack must be harmless.
        Stack.Remove();
        Assert.True(Stack.IsEmptyStackBox());
    }

    [Fact]
    public void BoxOutsideTheStackNeitherPushesNorPops()
    {
        var under = PopupNoVideo.Setup();
        under.Show();
        var loose = PopupComingSoon.Setup();
        // Set before Show, because showing is what would push the box.
        loose.isNotStack = true;
        loose.Show();
        Assert.Same(under, Assert.Single(Stack.Stack));
        loose.Close();
        Assert.Same(under, Assert.Single(Stack.Stack));
        Assert.True(under.gameObject.activeSelf);
    }

    [Fact]
    public void CloseActionRunsOnceUntilSetAgain()
    {
        int runs = 0;
        var box = PopupNoVideo.Setup();
        box.OnCloseBox = () => runs++;
        box.Show();
        box.Close();
        box.Close();
        box.Show();
        box.Close();
        // The first close uses the action up: the repeated close and the close after reopening add
        // nothing, so three calls give one run.
        Assert.Equal(1, runs);

        box.OnCloseBox = () => runs++;
        box.Show();
        box.Close();
        Assert.Equal(2, runs);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void BackKeyIsIgnoredWhileLocked(bool lockEscape, bool loadingShown)
    {
        var box = PopupNoVideo.Setup();
        box.Show();
        Stack.isLockEscape = lockEscape;
        Stack.isLoadingShow = loadingShown;
        Tap(Keys.Escape);
        Assert.True(box.gameObject.activeSelf);

        // The same key closes the box once both flags are off, which proves that the lock alone
        // held it back.
        Stack.isLockEscape = Stack.isLoadingShow = false;
        Tap(Keys.Escape);
        Assert.False(box.gameObject.activeSelf);
        Assert.True(Stack.IsEmptyStackBox());
    }

    [Fact]
    public void BackKeyWithNoBoxReopensSavedBoxesBeforeAskingTheScene()
    {
        var scene = new GameObject("Scene").AddComponent<CountingScene>();
        Assert.True(Stack.IsEmptyStackBox());
        Tap(Keys.Escape);
        Assert.Equal(1, scene.calls);

        var saved = PopupComingSoon.Setup();
        // The saved box carries the action that shows it again. The back press runs that action,
        // so the scene's count stays at 1.
        saved.InitBoxSave(true, () => saved.Show());
        saved.SetIDPopup();
        saved.SaveBox();
        Tap(Keys.Escape);
        Assert.True(saved.gameObject.activeSelf);
        Assert.Equal(1, scene.calls);
    }

    [Fact]
    public void SceneChangeEmptiesTheStack()
    {
        PopupNoVideo.Setup().Show();
        PopupPause.Setup().Show();
        Assert.Equal(2, Stack.Count);

        Load(Constants.SCENE_NAME.GAMEPLAY);

        Assert.True(Stack.IsEmptyStackBox());
        // The pause popup outlives the scene but is no longer stacked until shown again.
        Assert.True(PopupPause.instance.IsAlive());
        // Closing a box that is no longer stacked must not disturb the empty stack.
        PopupPause.instance!.Close();
        Assert.True(Stack.IsEmptyStackBox());
    }

    [Fact]
    public void KeyboardFocusesThePrimaryButtonPressesItAndBacksOut()
    {
        var box = PopupRate.Setup();
        box.Show();
        Frames(1);
        Assert.Same(box.primaryButton, EventSystem.selected);

        // The first Enter presses the focused primary button, which sets the rating to 5 and moves
        // the focus on to the rate button.
        Tap(Keys.Enter);
        Assert.Equal(5, box.index);
        Assert.Same(box.btnRate, EventSystem.selected);

        // Back leaves the prompt the way "later" does: the complete popup follows.
        Tap(Keys.Escape);
        Assert.False(box.gameObject.activeSelf);
        Assert.True(PopupComplete.instance!.gameObject.activeSelf);
        Assert.Same(PopupComplete.instance.primaryButton, EventSystem.selected);
    }
}
