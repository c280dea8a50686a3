/*
 * Checks the swarm of a run level by playing a small flat track on the headless engine. Each test
 * calls Run, which builds the level from text and steps until a BeeRun exists, then places the
 * hero or changes a field and compares positions, hearts or flags after a number of steps. The
 * engine runs 60 steps to a second. The sound log, Find and PlaceHero come from EnemyLevelTest.
 */
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Xunit;

namespace Leapwood.Tests.Enemies;

/// <summary>The run level: the hero runs right by itself, the swarm follows and kills on touch and cannot be hurt.</summary>
public class BeeRunTests : EnemyLevelTest
{
    private static readonly string[] Track =
    {
        "#..............................................#",
        "#..............................................#",
        "#..............................................#",
        "#..............................................#",
        "#..............................................#",
        "#......P.......................................#",
        "################################################",
    };

    /// <summary>
    /// Builds the level text with the RunLevel variant and returns the hero once the swarm is
    /// there. The wait of 30 steps is half a second, against the 12 steps the swarm needs. Its
    /// result is not asserted here; a test that needs the swarm gets an exception from Find if it
    /// is missing.
    /// </summary>
    private PlayerMovement Run(string[] rows, params string[] objects)
    {
        var h = PlayText("leapwood-level 1\nlevel 1\ntheme Springs\nvariant RunLevel\n\ngrid\n" + string.Join("\n", rows)
            + "\nend\n\nobjects\n" + string.Join("\n", objects) + "\nflag 44 1\nend\n");
        // The swarm comes 0.2 s after the start.
        EngineLoop.RunUntil(() => GameObject.FindObjectOfType<BeeRun>() != null, 30);
        return h;
    }

    [Fact]
    public void InARunLevelTheHeroRunsRightByItselfTheHudShowsOneJumpButtonAndTheMusicIsTheChase()
    {
        // The playlists by name (an earlier test may have left the audio manager without them).
        Leapwood.Game.Content.Audio.AudioBank.RegisterAll();
        var h = Run(Track);
        Assert.Equal(Constants.Audio.PLAYLIST_BEE_RUN, AudioManager.CurrentPlaylist);
        var hud = UIGameController.instance!;
        Steps(10);
        Assert.True(hud.jumpBtn2!.activeSelf);
        Assert.False(hud.controlBtn!.activeSelf);
        float x = Pos(h).X;
        // The stick is held left for half a second, yet x must still grow by more than 2.
        Pad.Move = -1;
        Steps(30);
        Assert.True(Pos(h).X > x + 2f, "left on land still runs right");
    }

    [Fact]
    public void TheSwarmAppearsBehindTheHeroAndFollowsAtItsOwnSpeed()
    {
        var h = Run(Track);
        var swarm = Find<BeeRun>();
        Steps(1);
        Assert.Equal(1, Played(EnemySounds.BeeBuzz));
        float x = swarm.transform.position.X;
        Steps(60);
        // Sixty steps are one second, so the distance covered equals the speed itself, to one
        // decimal.
        Assert.Equal(x + swarm.speed, swarm.transform.position.X, 1);
        Assert.True(swarm.transform.position.X < Pos(h).X, "a running hero keeps ahead");
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(9, true)]
    public void TheSwarmKillsAtAnyHeartCountEvenShieldedAndStopsOnceTheHeroIsDead(int hearts, bool shielded)
    {
        var h = Run(Track);
        var swarm = Find<BeeRun>();
        GameData.Heart = hearts;
        if (shielded) h.isProtected = true;
        // Half a unit from the swarm's origin puts the hero in its reach, so neither nine hearts
        // nor the shield has time to matter.
        PlaceHero(h, swarm.transform.position.X + 0.5f, 1);
        Assert.True(EngineLoop.RunUntil(() => GameController.instance!.die, 120), "the swarm kills the hero");
        Assert.Equal(DeathCause.Swarm, PlayerAction.LastDeathCause);
        float x = swarm.transform.position.X;
        Steps(30);
        Assert.Equal(x, swarm.transform.position.X);
    }

    [Fact]
    public void NothingHurtsTheSwarm()
    {
        var h = Run(Track);
        var swarm = Find<BeeRun>();
        Assert.Null(swarm.GetComponent<ElementEnemy>());
        // Without the enemy tag and the ElementEnemy marker the swarm does not present itself as
        // an enemy that can be hit.
        Assert.NotEqual(Constants.TAG.ENEMY, swarm.tag);
        // The hero drops onto it from above (drifting right as it falls, as a run level has it).
        swarm.speed = 0;
        var s = swarm.transform.position;
        // The start lies 1.5 to the left because the hero drifts right during the fall; with speed
        // 0 the swarm waits underneath.
        PlaceHero(h, s.X - 1.5f, s.Y + 7.5f);
        Assert.True(EngineLoop.RunUntil(() => GameController.instance!.die, 90), "a stomp is a touch: the hero dies");
        Assert.True(swarm.gameObject.activeSelf && swarm.enabled);
    }

    [Fact]
    public void TheSwarmStopsWhenTheLevelIsWon()
    {
        Run(Track);
        var swarm = Find<BeeRun>();
        Steps(20);
        GameController.instance!.win = true;
        // Read after win is set, so that no earlier movement counts; the later comparison is
        // exact.
        float x = swarm.transform.position.X;
        Steps(30);
        Assert.Equal(x, swarm.transform.position.X);
    }
}
