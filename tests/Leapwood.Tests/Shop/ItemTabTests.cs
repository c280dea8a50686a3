/*
 * Plays the item strip in a running level: the shield, magnet and bullet slots, what each offers,
 * and what a key or click spends. Start builds the level, the tests set stock, gems and the fake
 * advertisement service, and then input goes through Tap or a button's click. A slot offers stored
 * items first, then a purchase with gems, then a video, which the premium edition leaves out. The
 * checks read the strip, GameData and the service's counters, so that a refused press is shown to
 * have cost nothing.
 */
using Leapwood.Engine;
using Leapwood.Engine.Input;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Meta;
using Leapwood.Game.Player;
using Leapwood.Game.UI;
using Leapwood.Tests.Hero;
using Leapwood.Tests.UI;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Leapwood.Tests.Shop;

public class ItemTabTests : ShopLevelTest
{
    /// <summary>
    /// Returns the hero once the level is running. Stock and gems are set after this call, while
    /// anything the strip reads when it starts has to be set before it.
    /// </summary>
    private PlayerMovement Start(int level = 1)
    {
        var hero = Play(
            "....................",
            "....................",
            "..P..............F..",
            "####################");
        if (level != 1)
        {
            // The strip reads the level when it starts: rebuild the scene for another number.
            GameData.levelSelected = level;
            SceneManager.LoadScene(Constants.SCENE_NAME.GAMEPLAY);
            EngineLoop.Run(2);
            // Loading the scene replaces the hero, so the one returned by Play must not be used
            // any more.
            hero = PlayerMovement.instance!;
            // Waits for the landing, for at most 120 steps.
            EngineLoop.RunUntil(() => hero.isGround, 120);
        }
        return hero;
    }

    /// <summary>
    /// Looked up at each use, because a reloaded scene brings a new strip.
    /// </summary>
    private static ItemTabController Tab => ItemTabController.instance!;

    /// <summary>
    /// Counts only components whose object and parents are active, so one that is switched off does
    /// not count as in play.
    /// </summary>
    private static int Count<T>() where T : Component => GameObject.FindObjectsOfType<T>().Count(c => c.gameObject.activeInHierarchy);

    /// <summary>
    /// Holds the key for one step and releases it for another, so that two taps in a row are seen
    /// as two presses. Shift goes down in the same step as the key.
    /// </summary>
    private static void Tap(Keys key, bool shift = false)
    {
        if (shift) Input.Next.SetKey(Keys.LeftShift, true);
        Input.Next.SetKey(key, true);
        EngineLoop.Run(1);
        Input.Next.SetKey(key, false);
        Input.Next.SetKey(Keys.LeftShift, false);
        EngineLoop.Run(1);
    }

    /// <summary>
    /// Rounds up and adds two steps, so the time has surely passed: with a step of 0.02 s, one
    /// second becomes 50 + 2 = 52 steps.
    /// </summary>
    private static void RunSeconds(float seconds) => EngineLoop.Run((int)MathF.Ceiling(seconds / Time.fixedDeltaTime) + 2);

    [Fact]
    public void AStoredShieldIsSpentThenTheSlotWaitsThenOffersGems()
    {
        Start();
        GameData.AddResource(ResourceType.Shield, 1);
        GameData.Gem = 30;
        // Thirty gems would also buy a shield, but a stored one comes first.
        Assert.Equal(ItemTabController.Offer.Stored, Tab.OfferFor(ResourceType.Shield));

        Tap(Keys.D1);
        Assert.Equal(0, GameData.GetTotalResource(ResourceType.Shield));
        Assert.Equal(30, GameData.Gem);
        Assert.True(Tab.shieldIcon!.activeSelf);
        // The slot locks in the same press, while the protection on the hero is checked only after
        // some steps.
        Assert.False(Tab.shieldBtn!.interactable);
        Steps(30);
        Assert.True(PlayerMovement.instance!.isProtected);

        // Locked while the shield lasts: a second press spends nothing.
        Tap(Keys.D1);
        Assert.Equal(30, GameData.Gem);
        Assert.Equal(0, _services.RewardedShown);

        RunSeconds(ItemTabController.ShieldLockSeconds);
        Assert.True(Tab.shieldBtn.interactable);
        Assert.True(Tab.shieldPrice!.gameObject.activeSelf);
        // This time through the button instead of the key. The stock is empty, so the price of 30
        // takes the gems to 0.
        Tab.shieldBtn.onClick.Invoke();
        Assert.Equal(0, GameData.Gem);
        // A bought shield is used at once and never passes through the stock.
        Assert.Equal(0, GameData.GetTotalResource(ResourceType.Shield));
        Assert.Equal(0, _services.RewardedShown);
    }

    [Fact]
    public void WithNothingStoredAndNoGemsTheSlotAsksForAVideoAndRefusesWithoutOne()
    {
        Start();
        // One gem short of the price, which leaves the video as the only offer.
        GameData.Gem = 29;
        Assert.Equal(ItemTabController.Offer.Video, Tab.OfferFor(ResourceType.Magnet));
        Assert.True(Tab.magnetVideo!.activeSelf);

        // No advertisement ready: the HUD says so, and no question is asked.
        _services.IsRewardedReady = false;
        Tap(Keys.D2);
        Assert.Equal(0, Count<Magnet>());
        Assert.False(Tab.magnetIcon!.activeSelf);
        Assert.True(UIGameController.instance!.noVideo!.activeSelf);
        // The popup may not have been created yet, so its existence is checked before its state.
        Assert.False(PopupConfirm.instance.IsAlive() && PopupConfirm.instance!.gameObject.activeSelf);

        // The key asks first; "no" (the focused answer) shows nothing and the level goes on.
        _services.IsRewardedReady = true;
        Tap(Keys.D2);
        Assert.True(PopupConfirm.instance!.gameObject.activeSelf);
        Assert.Contains("magnet", PopupConfirm.instance.txtMessage!.text);
        // The level stands still while the question is open and must run again after the answer.
        Assert.Equal(0f, Time.timeScale);
        Tap(Keys.Enter);
        Assert.False(PopupConfirm.instance.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, _services.RewardedShown);

        // One closed early: "no reward", nothing granted, nothing spent.
        _services.RewardOutcome = false;
        Tap(Keys.D2);
        PopupConfirm.instance.Yes();
        Steps(2);
        // A video closed early and a missing video have separate notices, and only the right one
        // may show.
        Assert.True(UIGameController.instance.noReward!.activeSelf);
        Assert.False(UIGameController.instance.noVideo.activeSelf);
        Assert.Equal(0, Count<Magnet>());
        Assert.Equal(29, GameData.Gem);
        Assert.Equal(0, GameData.GetTotalResource(ResourceType.Magnet));

        // Watched: the magnet, its icon, its lock.
        _services.RewardOutcome = true;
        Tap(Keys.D2);
        PopupConfirm.instance.Yes();
        Steps(2);
        Assert.Contains("reward_magnet_tab_item", _services.Events);
        Assert.True(Tab.magnetIcon.activeSelf);
        Assert.True(Tab.MagnetLocked);
        // The reward goes straight into use, so the stock stays at 0.
        Assert.Equal(0, GameData.GetTotalResource(ResourceType.Magnet));
    }

    [Fact]
    public void InThePremiumEditionTheSlotsKeepTheirGemPriceAndOfferNoVideo()
    {
        // Set before the level starts, so that the strip is built for this edition.
        Edition.Premium = true;
        _services.IsRewardedReady = false;
        Start();
        GameData.Gem = 29;
        // The same 29 gems offer a video in the ordinary edition; here the slot can only say that
        // they are too few.
        Assert.Equal(ItemTabController.Offer.TooFewGems, Tab.OfferFor(ResourceType.Shield));
        Assert.True(Tab.shieldPrice!.gameObject.activeSelf);
        Assert.False(Tab.shieldVideo!.activeSelf);
        Assert.False(Tab.shieldAdBtn!.gameObject.activeSelf);
        Assert.False(Tab.bulletBtn!.gameObject.activeSelf);
        // Three ways that would otherwise lead to a video: too few gems, Shift, and the bullet
        // slot. None may open a question or show a notice.
        Tap(Keys.D1);
        Tap(Keys.D1, shift: true);
        Tap(Keys.D3);
        Assert.False(PopupConfirm.instance.IsAlive() && PopupConfirm.instance!.gameObject.activeSelf);
        Assert.False(UIGameController.instance!.noVideo!.activeSelf);
        Assert.Equal(0, _services.RewardedShown);
        Assert.Equal(29, GameData.Gem);
        GameData.Gem = 30;
        Tap(Keys.D1);
        Assert.Equal(0, GameData.Gem);
        Assert.True(Tab.ShieldLocked);
    }

    [Fact]
    public void ShiftAsksForTheVideoEvenWithGemsAndTheBulletSlotAlwaysDoes()
    {
        Start();
        // Enough gems to pay, so the video can only be due to Shift.
        GameData.Gem = 100;
        int bullets = GameData.Bullet;
        Tap(Keys.D1, shift: true);
        PopupConfirm.instance!.Yes();
        Assert.Equal(100, GameData.Gem);
        Assert.Contains("reward_shield_tab_item", _services.Events);
        Assert.True(Tab.ShieldLocked);

        Tap(Keys.D3);
        PopupConfirm.instance.Yes();
        // A watched video adds three bullets, and the gems are not asked for.
        Assert.Equal(bullets + 3, GameData.Bullet);
        Assert.Contains("reward_bullet_tab_item", _services.Events);
        Assert.Equal(2, _services.RewardedShown);
    }

    [Fact]
    public void OnABossLevelShieldAndMagnetAreLockedAndBulletsStillWork()
    {
        Start(level: 40);
        // Stocked on purpose: the presses below have something to spend, so an unchanged count
        // proves that the lock held.
        GameData.AddResource(ResourceType.Shield, 1);
        GameData.AddResource(ResourceType.Magnet, 1);
        Assert.False(Tab.shieldBtn!.interactable);
        Assert.False(Tab.magnetBtn!.interactable);
        Tap(Keys.D1);
        Tap(Keys.D2);
        Assert.Equal(1, GameData.GetTotalResource(ResourceType.Shield));
        Assert.Equal(1, GameData.GetTotalResource(ResourceType.Magnet));
        int bullets = GameData.Bullet;
        // A click on the button grants the bullets without the question that the 3 key asks first.
        Tab.bulletBtn!.onClick.Invoke();
        Assert.Equal(bullets + 3, GameData.Bullet);
    }

    [Fact]
    public void TheStripSlidesOutAtTheStartBackAfterFiveSecondsAndOnTabOrY()
    {
        Start();
        Assert.True(Tab.isShowing);
        // The strip waits, then slides, so both times must pass before it is back at its starting
        // place.
        RunSeconds(ItemTabController.AutoHideSeconds + ItemTabController.SlideSeconds);
        Assert.False(Tab.isShowing);
        Assert.Equal(Tab.originPosItem.X, Tab.item!.anchoredPosition.X, 2);

        Tap(Keys.Tab);
        Assert.True(Tab.isShowing);
        RunSeconds(ItemTabController.SlideSeconds);
        // Positions are measured from where the strip rested at first, so a slide that adds up
        // wrongly over repeated openings would show here.
        Assert.Equal(Tab.originPosItem.X + ItemTabController.ItemSlide, Tab.item.anchoredPosition.X, 2);
        Assert.Equal(Tab.originPosArrow.X + ItemTabController.ArrowSlide, Tab.arrow!.anchoredPosition.X, 2);

        Input.Next.padConnected = true;
        // Only the Y bit is set and later cleared, leaving other pad buttons as they were. Y is
        // the same toggle as Tab, so it closes the strip that Tab opened.
        Input.Next.padButtons |= Buttons.Y;
        Steps(1);
        Input.Next.padButtons &= ~Buttons.Y;
        Steps(1);
        Assert.False(Tab.isShowing);
    }

    [Fact]
    public void EveryDailyAndWheelPrizeCanBeUsed()
    {
        // Kinds the game spends or shows elsewhere: the counters, the hearts of a life, the bullet stock, the heroes.
        var usedElsewhere = new[] { ResourceType.Coin, ResourceType.Gem, ResourceType.Heart, ResourceType.BulletNormal, ResourceType.Character };
        // Gathers the kinds from both prize tables once each, so a new kind added to either is
        // tested without changing this code.
        var prizes = DataDailyReward.Instance.days.SelectMany(d => d).Select(i => i.type)
            .Concat(DataLuckySpin.Instance.datas.Select(d => d.Type)).Distinct().ToList();
        Start();
        foreach (var kind in prizes)
        {
            if (usedElsewhere.Contains(kind)) continue;
            // Fails for a prize kind that is neither in the list above nor usable from the strip,
            // and the message names it.
            Assert.True(kind is ResourceType.Shield or ResourceType.Magnet, $"{kind} is granted but nothing spends it");
            GameData.AddResource(kind, 1);
            Assert.Equal(ItemTabController.Offer.Stored, Tab.OfferFor(kind));
            if (kind == ResourceType.Shield) Tab.UseShield(); else Tab.UseMagnet();
            Assert.Equal(0, GameData.GetTotalResource(kind));
        }
        // Guards the loop itself: without shields and magnets among the prizes it would pass
        // having tried neither.
        Assert.Contains(ResourceType.Shield, prizes);
        Assert.Contains(ResourceType.Magnet, prizes);
        Steps(30);
        Assert.True(PlayerMovement.instance!.isProtected);
    }
}
