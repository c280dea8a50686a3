/*
 * Tests the popups of a level, from the start popup through revive and game over to completion,
 * with their timing and the state they leave in GameData and RunState. A test sets the level
 * numbers, collected stars and video outcome first, then loads a scene, shows a popup and moves
 * time on with Frames or Seconds. Scene changes are read from the fader's target, so a test need
 * not wait for the fade to end. Timed rules are checked on both sides of their limit, which makes
 * the exact seconds matter.
 */
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.UI;

public class LevelPopupTests : PopupTest
{
    /// <summary>
    /// The scene a running fade leads to; null means that no scene change was asked for.
    /// </summary>
    private static string? FadingTo => SceneFader.TargetScene;

    [Fact]
    public void BossLevelRecordsThreeStarsWhateverWasCollected()
    {
        BossLevel = true;
        // One star on purpose: a boss level must still record three.
        StarsCollected = 1;
        GameData.levelSelected = GameData.LevelUnlock = 20;
        RunState.Current.posRevive = new Vector3(4, 2, 0);
        RunState.Current.isRevive = true;
        Load(Constants.SCENE_NAME.GAMEPLAY);

        var box = PopupComplete.Setup();
        box.Show();

        Assert.Equal(3, GameData.GetLevelStars(20));
        Assert.Equal(3, GameData.TotalLevelStar);
        Assert.Equal(21, GameData.LevelUnlock);
        Assert.False(RunState.Current.isRevive);
        Assert.Equal(Vector3.Zero, RunState.Current.posRevive);

        // Stars come one by one: none before a second, all three by 1 + 0.75 + 0.75 s.
        Seconds(0.9f);
        Assert.All(box.stars, s => Assert.Equal(0f, s.transform.localScale.X));
        // 0.9 + 2.2 = 3.1 s, past the last star at 2.5 s.
        Seconds(2.2f);
        Assert.All(box.stars, s => Assert.False(s.grey));
    }

    /// <summary>
    /// Winning the newest level, 7, unlocks 8 and asks for its start popup. Replaying 3 leads on to
    /// 4 but unlocks nothing and sets neither flag. Level 60 raises the unlock to 61, yet Next goes
    /// home and the selection stays at 60.
    /// </summary>
    [Theory]
    // level won, newest level before, newest after, next sets the start popup, next goes to, level after next
    [InlineData(7, 7, 8, true, Constants.SCENE_NAME.GAMEPLAY, 8)]
    [InlineData(3, 7, 7, false, Constants.SCENE_NAME.GAMEPLAY, 4)]
    [InlineData(60, 60, 61, false, Constants.SCENE_NAME.HOME, 60)]
    public void NextLevelFollowsWhatWasWon(int level, int unlock, int unlockAfter, bool startPopupNext, string nextScene, int levelAfter)
    {
        StarsCollected = 2;
        GameData.levelSelected = level;
        GameData.LevelUnlock = unlock;
        Load(Constants.SCENE_NAME.GAMEPLAY);

        var box = PopupComplete.Setup();
        box.Show();
        Assert.Equal(unlockAfter, GameData.LevelUnlock);
        Assert.Equal(2, GameData.GetLevelStars(level));

        box.NextLevel();
        box.NextLevel(); // a second press during the fade changes nothing
        Assert.Equal(nextScene, FadingTo);
        // A second press that counted would carry the selection one level too far, to 9 in the
        // first row.
        Assert.Equal(levelAfter, GameData.levelSelected);
        Assert.Equal(startPopupNext, GameData.isWinAndNextLevel);
        Assert.Equal(startPopupNext, GameData.isNextLevel);
    }

    [Fact]
    public void NextGoesToTheMapWhenTheNextLevelIsStillToCome()
    {
        // Levels 1 to 9 exist. Winning 9 still unlocks 10, so the progress is kept, but Next goes
        // to the map with 9 selected.
        Leapwood.Game.Level.LevelAvailability.Check = n => n >= 1 && n <= 9;
        StarsCollected = 3;
        GameData.levelSelected = GameData.LevelUnlock = 9;
        Load(Constants.SCENE_NAME.GAMEPLAY);
        var box = PopupComplete.Setup();
        box.Show();
        box.NextLevel();
        Assert.Equal(Constants.SCENE_NAME.HOME, FadingTo);
        Assert.Equal(9, GameData.levelSelected);
        Assert.Equal(10, GameData.LevelUnlock);
    }

    [Fact]
    public void ReviveCountsDownThreeTwoOneZeroThenGivesUp()
    {
        Load(Constants.SCENE_NAME.GAMEPLAY);
        var revive = PopupRevive.Setup();
        revive.totalTime = 3;
        revive.Show();

        var shown = new List<string>();
        // Each of the four numbers stands for one second, so the popup gives up at 4 s. The loop
        // stops six frames short of that, at 3.9 s, and the 0.2 s after it crosses the limit.
        for (int frame = 0; frame < 60 * 4 - 6; frame++)
        {
            var t = revive.txtTimer!.text;
            // Records a text only when it changes, which turns 234 frames into the order of the
            // numbers seen.
            if (shown.Count == 0 || shown[^1] != t) shown.Add(t);
            Frames(1);
        }
        Assert.Equal(new[] { "3", "2", "1", "0" }, shown);
        Assert.False(PopupGameOver.instance.IsAlive() && PopupGameOver.instance!.gameObject.activeSelf);

        Seconds(0.2f);
        Assert.True(PopupGameOver.instance!.gameObject.activeSelf);
        Assert.False(revive.gameObject.activeSelf);
        // The revive popup must have left the stack when game over came, not lie hidden under it.
        Assert.Same(PopupGameOver.instance, Assert.Single(Stack.Stack));
    }

    /// <summary>
    /// A heart and a message exclude each other: a watched video takes the hearts from 2 to 3 with
    /// no notice, and the other two rows stay at 2 with a notice of their own.
    /// </summary>
    [Theory]
    // a video ready and watched, ready and closed early, none ready: the heart or what the notice says
    [InlineData(true, true, 1, null)]
    [InlineData(true, false, 0, PopupNoVideo.ClosedEarlyMessage)]
    [InlineData(false, null, 0, PopupNoVideo.NoVideoMessage)]
    public void AnOfferForAVideoPaysOrSaysWhyNot(bool ready, bool? outcome, int hearts, string? message)
    {
        Services.IsRewardedReady = ready;
        Services.RewardOutcome = outcome;
        GameData.Heart = 2;
        Load(Constants.SCENE_NAME.HOME);
        var start = PopupStartLevel.Setup();
        start.Show();
        start.GetHeart();
        Assert.Equal(2 + hearts, GameData.Heart);
        // The notice may not have been created at all, so IsAlive is asked before its game object
        // is touched.
        Assert.Equal(message != null, PopupNoVideo.instance.IsAlive() && PopupNoVideo.instance!.gameObject.activeSelf);
        if (message != null) Assert.Equal(message, PopupNoVideo.instance!.txtMessage!.text);
    }

    [Theory]
    // rewarded advertisement ready, its outcome (null: none shown)
    [InlineData(false, null)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void CancelReachesGameOverWhateverTheAdvertisementDoes(bool ready, bool? outcome)
    {
        Services.IsRewardedReady = ready;
        Services.RewardOutcome = outcome;
        Load(Constants.SCENE_NAME.GAMEPLAY);
        var revive = PopupRevive.Setup();
        revive.Show();

        // The cancel button is still locked at 1 s and open at 1 + 1.3 = 2.3 s.
        Seconds(1f);
        Leapwood.Engine.UI.EventSystem.Click(revive.btnCancel!.gameObject); // still locked: the press is ignored
        Assert.True(revive.gameObject.activeSelf);
        Assert.False(revive.btnCancel.IsInteractable());

        Seconds(1.3f);
        Assert.True(revive.btnCancel.IsInteractable());
        Leapwood.Engine.UI.EventSystem.Click(revive.btnCancel.gameObject);

        Assert.True(PopupGameOver.instance!.gameObject.activeSelf);
        Assert.False(RunState.Current.isRevive);
        // The video on the way out gives nothing, so it is never asked for as a rewarded one.
        Assert.Equal(0, Services.RewardedShown);
        Assert.Equal(ready ? 1 : 0, Services.VideosWithoutReward);
        // Longer than the rest of the countdown: if cancelling left it running, it would open a
        // second popup on the stack.
        Seconds(10f);
        Assert.Single(Stack.Stack); // the countdown ran out no second time
    }

    [Fact]
    public void ReviveWithoutAnAdvertisementKeepsCountingAndWithOneReloadsTheLevel()
    {
        Load(Constants.SCENE_NAME.GAMEPLAY);
        var revive = PopupRevive.Setup();
        revive.totalTime = 5;
        revive.Show();
        // No video is ready, so this press must neither revive nor stop the clock: from 5 the
        // timer reads 4 after 1.05 s.
        revive.Revive();
        Seconds(1.05f);
        Assert.Equal("4", revive.txtTimer!.text);
        Assert.Null(FadingTo);

        Services.IsRewardedReady = true;
        revive.Revive();
        Assert.True(RunState.Current.isRevive);
        Assert.Contains("reward_revive", Services.Events);
        Assert.Equal(Constants.SCENE_NAME.GAMEPLAY, FadingTo);
        // Past the point where the countdown from 5 would have ended, to show that the revive
        // stopped it.
        Seconds(6f);
        Assert.False(PopupGameOver.instance.IsAlive() && PopupGameOver.instance!.gameObject.activeSelf);
    }

    /// <summary>
    /// Left open for 0.5 s the popup has not frozen the level yet; by 1.2 s it has. Starting brings
    /// the scale back to 1 in both rows, and without a fade, since the level is already loaded.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1.2f, 0f)]
    public void StartPopupFreezesTheLevelOnlyWhenLeftOpen(float openSeconds, float scaleWhileOpen)
    {
        Load(Constants.SCENE_NAME.GAMEPLAY);
        var box = LevelFlow.OnLevelStartRequested();
        Seconds(openSeconds);
        Assert.Equal(scaleWhileOpen, Time.timeScale);
        box.StartLevel();
        Seconds(1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(box.gameObject.activeSelf);
        Assert.Null(FadingTo);
    }

    [Fact]
    public void HeroDeathOpensReviveAfterTheDelayUnlessTheLevelIsLeft()
    {
        Load(Constants.SCENE_NAME.GAMEPLAY);
        LevelFlow.OnHeroDied();
        // The delay lies between 1.4 s and 1.6 s: no popup yet here, and one after the next 0.2 s.
        Seconds(1.4f);
        Assert.False(PopupRevive.instance.IsAlive());
        Seconds(0.2f);
        Assert.True(PopupRevive.instance!.gameObject.activeSelf);

        Load(Constants.SCENE_NAME.GAMEPLAY);
        LevelFlow.OnHeroDied();
        // Leaving before the delay ends must drop the pending revive; the two seconds that follow
        // are longer than the delay.
        Load(Constants.SCENE_NAME.HOME);
        Seconds(2f);
        Assert.False(PopupRevive.instance.IsAlive());
    }

    /// <summary>
    /// Only running out of time has a title of its own; falling and losing the last life share the
    /// question.
    /// </summary>
    [Theory]
    [InlineData(Leapwood.Game.Player.DeathCause.TimeUp, PopupRevive.TitleTimeUp)]
    [InlineData(Leapwood.Game.Player.DeathCause.Fell, PopupRevive.TitleAsk)]
    [InlineData(Leapwood.Game.Player.DeathCause.OutOfLives, PopupRevive.TitleAsk)]
    public void TheReviveSaysTimesUpWhenTheClockEndedTheRun(Leapwood.Game.Player.DeathCause cause, string title)
    {
        Load(Constants.SCENE_NAME.GAMEPLAY);
        Leapwood.Game.Player.PlayerAction.LastDeathCause = cause;
        var box = PopupRevive.Setup();
        box.Show();
        Frames(1);
        Assert.Equal(title, box.txtTitle!.text);
        // The cause is static and would be seen by later tests, so it is set back after the check.
        Leapwood.Game.Player.PlayerAction.LastDeathCause = Leapwood.Game.Player.DeathCause.OutOfLives;
    }

    /// <summary>A video offer says what it costs, and never what the pause popup's recording button says.</summary>
    [Fact]
    public void VideoOffersAreNotLabelledLikeThePausePopupsRecordingButton()
    {
        // Reads the text of the child named Label; the button itself need not be a particular
        // type.
        static string Label(GameObject button) => button.transform.Find("Label")!.gameObject.GetComponent<Leapwood.Engine.UI.Text>()!.text;
        Load(Constants.SCENE_NAME.GAMEPLAY);
        var pause = PopupPause.Setup();
        pause.Show();
        string watch = Label(pause.btnWatch!);
        pause.Close();
        var start = PopupStartLevel.Setup();
        start.Show();
        Frames(1);
        foreach (var offer in new[] { start.btnAddHeart!.gameObject, start.btnAddBullet!.gameObject })
        {
            Assert.Equal(Leapwood.Game.Templates.Boxes.BoxKit.VideoLabel, Label(offer));
            Assert.NotEqual(watch, Label(offer));
        }
    }

    /// <summary>The gem offer of the game-over and complete popups is used up by its video; the keys go on from the popup's first button.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterTheGemVideoTheFocusMovesToThePopupsFirstButton(bool complete)
    {
        Services.IsRewardedReady = true;
        Services.RewardOutcome = true;
        Load(Constants.SCENE_NAME.GAMEPLAY);
        // Both popups are handled as BaseBox, which has Show and primaryButton; the gem offer has
        // a different name in each and needs the cast below.
        BaseBox box = complete ? PopupComplete.Setup() : PopupGameOver.Setup();
        box.Show();
        // Long enough for the stars of the complete popup, which take 2.5 s, before the keys are
        // used.
        Seconds(4f);
        var offer = complete ? ((PopupComplete)box).btnGetReward! : ((PopupGameOver)box).btnGet!;
        // Puts the focus on the offer so that Enter presses it. The offer locks once its video is
        // paid, and a focus left there would leave the keys on a dead button.
        Leapwood.Engine.UI.EventSystem.selected = offer;
        int gems = GameData.Gem;
        Tap(Microsoft.Xna.Framework.Input.Keys.Enter);
        Assert.True(GameData.Gem > gems);
        Assert.False(offer.IsInteractable());
        Assert.Same(box.primaryButton, Leapwood.Engine.UI.EventSystem.selected);
    }
}
