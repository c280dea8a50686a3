/*
 * Checks what hits, falls, coins, blocks and checkpoints do to a run. A test starts a level, sets
 * shared counters in GameData or flags in RunState.Current where it needs them, then triggers the
 * event by calling playerAction, by placing an object at the hero or by letting the level run.
 * Results are read back from GameData, GameController.instance and the objects touched. Counters
 * are set after Play, so that they hold just before the event.
 */
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Hero;

public class HeroInteractionTests : LevelTest
{
    private static readonly string[] Flat =
    {
        "..............................",
        "..............................",
        "..............................",
        "..............................",
        "..P.........................F.",
        "##############################",
    };

    /// <summary>
    /// The hero dies when the damage exceeds the hearts: 1 against 1 leaves it alive at 0, while 3
    /// against 2 kills it and the count stops at 0 instead of going to -1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, false)]
    [InlineData(2, 3, 0, true)]
    [InlineData(0, 1, 0, true)]
    public void HeartsAreLivesAndZeroIsTheLastOne(int hearts, int damage, int left, bool dies)
    {
        var h = Play(Flat);
        GameData.Heart = hearts;
        h.playerAction.HurtPlayer(damage);
        Assert.Equal(left, GameData.Heart);
        Assert.Equal(dies, GameController.instance!.die);
    }

    /// <summary>
    /// The second hit comes after 30 frames, 0.5 s into the window, and is ignored; by frame 90, or
    /// 1.5 s, the window is over. The shield is tried after that, or the window itself could hide
    /// the hit.
    /// </summary>
    [Fact]
    public void OneHeartPerInvulnerabilityWindowAndTheShieldIgnoresHits()
    {
        var h = Play(Flat);
        GameData.Heart = 3;
        h.playerAction.HurtPlayer(1);
        Steps(30);
        h.playerAction.HurtPlayer(1);
        Assert.Equal(2, GameData.Heart);
        Steps(60);
        Assert.False(h.playerAction.isGetHurt, "the window ends after 1.2 s");
        h.isProtected = true;
        h.playerAction.HurtPlayer(1);
        Assert.Equal(2, GameData.Heart);
        Assert.False(h.playerAction.isGetHurt);
    }

    [Fact]
    public void DyingTwiceOpensOneRevivePopup()
    {
        var h = Play(Flat);
        var popups = new RecordingLevelPopups();
        // The recorder must be in place before the first death; the 100 frames below give a
        // delayed second popup time to appear.
        using var wired = LevelPopups.Substitute(popups);
        h.playerAction.DiePlayer();
        h.playerAction.DiePlayer();
        Steps(100);
        Assert.Equal(1, popups.Revive);
        Assert.Equal(Constants.LAYER.FORGOTTEN, h.gameObject.layer);
    }

    /// <summary>
    /// The gap spans cells 1 to 5 and the hero starts over cell 2, so it falls without any input.
    /// </summary>
    private static readonly string[] OverAPit =
    {
        "..............................",
        "..............................",
        "..............................",
        "..P.........................F.",
        "#.....########################",
    };

    [Theory]
    // how the run ends, hearts left after it, what the game-over popup says
    [InlineData("pit", 3, "You fell!")]
    [InlineData("clock", 3, "Time ran out!")]
    [InlineData("hit", 0, "Out of lives!")]
    public void GameOverSaysWhyTheRunEnded(string how, int heartsLeft, string message)
    {
        var h = Play(how == "pit" ? OverAPit : Flat);
        GameData.Heart = how == "hit" ? 0 : 3;
        if (how == "clock") UIGameController.instance!.totalTime = 1;
        if (how == "hit") h.playerAction.HurtPlayer(1);
        Assert.True(EngineLoop.RunUntil(() => GameController.instance!.die, 300));
        Assert.Equal(heartsLeft, GameData.Heart);
        // Setup is given no reason, so the text has to come from state the death left behind.
        var box = Leapwood.Game.UI.PopupGameOver.Setup();
        Assert.Equal(message, box.txtMessage!.text);
    }

    /// <summary>
    /// 99 + 5 makes 104: a hundred turn into one gem and 4 coins stay.
    /// </summary>
    [Theory]
    [InlineData(99, 1, 0)]
    [InlineData(99, 5, 4)]
    public void HundredCoinsBecomeAGem(int start, int value, int coinsAfter)
    {
        var h = Play(Flat);
        GameData.Coin = start;
        GameData.Gem = 0;
        var coin = Resources.Load("Items/Coin")!.Instantiate(Pos(h) + new Vector3(0, 0.5f, 0));
        coin.GetComponent<ElementObject>()!.value = value;
        Steps(3);
        Assert.Equal(coinsAfter, GameData.Coin);
        Assert.Equal(1, GameData.Gem);
        // Leaving during the gem's flight keeps the exchange: the flight is only a picture.
        SceneManager.LoadScene(Constants.SCENE_NAME.HOME);
        Steps(95);
        Assert.Equal(coinsAfter, GameData.Coin);
        Assert.Equal(1, GameData.Gem);
    }

    [Fact]
    public void CoinEffectPoolGrowsPastItsFortyCopies()
    {
        Play(Flat);
        var gc = GameController.instance!;
        Assert.Equal(40, gc.poolCoinFx.Count);
        // Each copy is switched on as it is taken, so none of the forty is idle when the 41st is
        // asked for and the pool has to add one.
        for (int i = 0; i < 41; i++) gc.GetPoolCoinFx()!.SetActive(true);
        Assert.Equal(41, gc.poolCoinFx.Count);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(0.9f, false)]
    public void BumpingABlockNeedsTheHeroMoreThanOneUnitBelow(float below, bool breaks)
    {
        var h = Play(Flat);
        var brick = new GameObject("Brick") { tag = Constants.TAG.BREAKABLE_BLOCK, layer = Constants.LAYER.GROUND };
        brick.transform.position = Pos(h) + new Vector3(0, below, 0);
        brick.AddComponent<Leapwood.Engine.Physics.BoxCollider2D>().size = Vector2.One;
        var bb = brick.AddComponent<Leapwood.Game.Props.BreakBlock>();
        // HitBlock is called without a jump, so the two cases differ just in the block's offset; a
        // broken block shows as a disabled collider.
        h.playerAction.HitBlock(brick);
        Assert.Equal(!breaks, brick.GetComponent<Leapwood.Engine.Physics.BoxCollider2D>()!.enabled);
        _ = bb;
    }

    [Fact]
    public void ReviveStartsAtTheCheckpoint()
    {
        Play(
            "..............................",
            "..............................",
            "..P.........c...............F.",
            "##############################");
        Pad.Move = 1;
        Assert.True(EngineLoop.RunUntil(() => RunState.Current.posRevive != Vector3.Zero, 200));
        var checkpoint = RunState.Current.posRevive;
        // The flag must be set before the scene loads. The hero is looked up again afterwards,
        // because the load brings a new one.
        RunState.Current.isRevive = true;
        SceneManager.LoadScene(Constants.SCENE_NAME.GAMEPLAY);
        Pad.Move = 0;
        Steps(3);
        Assert.Equal(checkpoint.X, PlayerMovement.instance!.transform.position.X, 2);
        RunState.Current.isRevive = false;
        RunState.Current.posRevive = Vector3.Zero;
    }
}
