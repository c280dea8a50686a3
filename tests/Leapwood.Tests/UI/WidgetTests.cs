/*
 * Checks three small interface pieces inside a running gameplay scene: the in-game ad notice, the
 * power-up icon and the pointer's hover target. Each test builds its own widget, steps simulated
 * time with Frames or Seconds, then reads the widget's state and the fake services' counters.
 */
using Leapwood.Engine;
using Leapwood.Engine.Input;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Templates.Boxes;
using Leapwood.Game.UI;
using Xunit;

namespace Leapwood.Tests.UI;

public class WidgetTests : PopupTest
{
    public WidgetTests() => Load(Constants.SCENE_NAME.GAMEPLAY);

    [Fact]
    public void AdNoticeCountsDownThenShowsTheAdvertisementAndHandsBack()
    {
        int restarts = 0;
        // Only the ad-timer restart is connected, so the counter shows how often the notice hands
        // back.
        UISeams.Connect(countTimeToShowAdInGame: () => restarts++, stopHeroMove: null);
        var notice = WidgetTemplates.BuildAdNotice(UIBuilder.Canvas("HUD", 0).transform);
        notice.gameObject.SetActive(true);

        var shown = new List<string>();
        // At most 250 frames, a little over four seconds, so a notice that never closes fails the
        // asserts instead of hanging. The label is read before each frame, which catches the first
        // text too.
        for (int frame = 0; frame < 60 * 4 + 10 && notice.gameObject.activeSelf; frame++)
        {
            if (shown.Count == 0 || shown[^1] != notice.countTxt!.text) shown.Add(notice.countTxt!.text);
            Frames(1);
        }
        Assert.Equal(new[] { "Ads Show In 3s", "Ads Show In 2s", "Ads Show In 1s", PopupShowAdInGame.WaitingText }, shown);
        Assert.Equal(1, Services.InterstitialsAsked);
        Assert.Equal(1, restarts);
        Assert.False(notice.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(IconType.Shield, 15f)]
    [InlineData(IconType.Magnet, 10f)]
    public void PowerUpIconDrainsOverThePowerUpsDuration(IconType type, float seconds)
    {
        var icon = new GameObject("Icon");
        var countdown = icon.AddComponent<IconCountdown>();
        countdown.iconType = type;
        icon.SetActive(false);
        new GameObject("Circle", icon.transform).AddComponent<Image>();
        icon.SetActive(true);

        Seconds(seconds * 0.5f);
        Assert.InRange(countdown.circle!.fillAmount, 0.45f, 0.55f);
        // Stops 0.2 s short of the end, and the next step goes 0.2 s past it: for 15 s the icon
        // must be on at 14.8 and off at 15.2.
        Seconds(seconds * 0.5f - 0.2f);
        Assert.True(icon.activeSelf);
        Seconds(0.4f);
        Assert.False(icon.activeSelf);
    }

    [Fact]
    public void NothingIsUnderThePointerUntilTheMouseIsUsed()
    {
        var canvas = UIBuilder.Canvas("Cover", 50);
        var cover = UIBuilder.Block(canvas.transform, "Cover", UIBuilder.Ink, UIBuilder.Center, Microsoft.Xna.Framework.Vector2.Zero, new Microsoft.Xna.Framework.Vector2(4000, 4000));
        Frames(2);
        Assert.Null(EventSystem.hoveredObject);

        Input.Next.mouseMoved = true;
        Frames(1);
        Assert.Same(cover.gameObject, EventSystem.hoveredObject);
    }
}
