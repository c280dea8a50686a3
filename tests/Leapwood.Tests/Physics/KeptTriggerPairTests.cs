using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Replay;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Physics;

/// <summary>
/// A kinematic trigger standing still keeps last step's pairs with non-dynamic colliders until something
/// changes near it. Each change a level can make must still be seen on the step it happens; the check
/// against a fresh broad-phase query is on throughout, so a kept answer that is wrong throws.
/// </summary>
public class KeptTriggerPairTests : PhysicsTest
{
    public KeptTriggerPairTests() => ContactTracker.verifyKeptPairs = true;

    public override void Dispose()
    {
        ContactTracker.verifyKeptPairs = false;
        base.Dispose();
    }

    public enum Change
    {
        WallMovedIn,
        WallMovedAway,
        WallSwitchedOff,
        WallSwitchedOn,
        WallDestroyed,
        WallGrown,
        WallMadeTrigger,
        LayersStopMeeting,
        OlderKinematicMovedIn,
        NewerKinematicMovedIn,
        NewerKinematicDestroyed,
        DynamicMadeKinematic,
        CoinMovedAway,
    }

    /// <summary>Whether the coin and the other collider touch before the change, and after it.</summary>
    [Theory]
    [InlineData(Change.WallMovedIn, false, true)]
    [InlineData(Change.WallMovedAway, true, false)]
    [InlineData(Change.WallSwitchedOff, true, false)]
    [InlineData(Change.WallSwitchedOn, false, true)]
    [InlineData(Change.WallDestroyed, true, false)]
    [InlineData(Change.WallGrown, false, true)]
    [InlineData(Change.WallMadeTrigger, false, true)]
    [InlineData(Change.LayersStopMeeting, true, false)]
    [InlineData(Change.OlderKinematicMovedIn, false, true)]
    [InlineData(Change.NewerKinematicMovedIn, false, true)]
    [InlineData(Change.NewerKinematicDestroyed, true, false)]
    [InlineData(Change.DynamicMadeKinematic, true, true)]
    [InlineData(Change.CoinMovedAway, true, false)]
    public void AStillCoinSeesEveryChangeNearItOnTheStepItHappens(Change change, bool before, bool after)
    {
        Component other = null!;
        bool near = change is Change.WallMovedAway or Change.WallSwitchedOff or Change.WallDestroyed
            or Change.LayersStopMeeting or Change.CoinMovedAway or Change.WallSwitchedOn or Change.DynamicMadeKinematic or Change.NewerKinematicDestroyed;
        var wallAt = new Vector2(near ? 0.5f : 3f, 0f);
        if (change == Change.OlderKinematicMovedIn) other = BoxBody("other", wallAt, Vector2.One, RigidbodyType2D.Kinematic);
        // The coin is solid in this case, so only the wall's becoming a trigger makes a pair.
        var coin = BoxBody("coin", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic, layer: 1, trigger: change != Change.WallMadeTrigger);
        other = change switch
        {
            Change.OlderKinematicMovedIn => other,
            Change.NewerKinematicMovedIn or Change.NewerKinematicDestroyed => BoxBody("other", wallAt, Vector2.One, RigidbodyType2D.Kinematic),
            Change.DynamicMadeKinematic => BoxBody("other", wallAt, Vector2.One),
            _ => StaticBox("other", wallAt, Vector2.One),
        };
        if (other is Rigidbody2D dynamicBody && change == Change.DynamicMadeKinematic) dynamicBody.gravityScale = 0f;
        var otherObject = other.gameObject;
        var otherCollider = otherObject.GetComponent<BoxCollider2D>()!;
        if (change == Change.WallSwitchedOn) otherCollider.enabled = false;
        // A far collider the coin never meets keeps changing, as the kill zone under the hero does.
        var far = StaticBox("far", new Vector2(40f, 0f), Vector2.One).gameObject;
        far.AddComponent<StepMover>().velocity = new Vector2(0f, 1f);
        var coinCollider = coin.GetComponent<BoxCollider2D>()!;

        Frames(10);
        Assert.Equal(before, Touching());

        switch (change)
        {
            case Change.WallMovedIn: otherObject.transform.position = new Vector3(0.5f, 0f, 0f); break;
            case Change.WallMovedAway: otherObject.transform.position = new Vector3(3f, 0f, 0f); break;
            case Change.WallSwitchedOff: otherCollider.enabled = false; break;
            case Change.WallSwitchedOn: otherCollider.enabled = true; break;
            case Change.WallDestroyed:
            case Change.NewerKinematicDestroyed: GameObject.Destroy(otherObject); break;
            case Change.WallGrown: otherCollider.size = new Vector2(6f, 1f); break;
            case Change.WallMadeTrigger: otherCollider.isTrigger = true; otherObject.transform.position = new Vector3(3f, 0f, 0f); otherCollider.size = new Vector2(6f, 1f); break;
            case Change.LayersStopMeeting: Physics2D.IgnoreLayerCollision(0, 1); break;
            case Change.OlderKinematicMovedIn:
            case Change.NewerKinematicMovedIn: otherObject.transform.position = new Vector3(0.5f, 0f, 0f); break;
            case Change.DynamicMadeKinematic: ((Rigidbody2D)other).bodyType = RigidbodyType2D.Kinematic; break;
            case Change.CoinMovedAway: coin.transform.position = new Vector3(-3f, 0f, 0f); break;
        }
        Frames(1);
        Assert.Equal(after, Touching());
        Frames(5);
        Assert.Equal(after, Touching());

        bool Touching() => !otherObject.IsDestroyed && coinCollider.IsTouching(otherCollider);
    }

    /// <summary>The levels busiest with coins, moving platforms and bullets, played with every kept answer checked.</summary>
    [Theory]
    [InlineData(25)]
    [InlineData(32)]
    [InlineData(42)]
    [InlineData(52)]
    [InlineData(59)]
    public void KeptPairsMatchTheBroadPhaseThroughABusyLevel(int level)
    {
        var rec = Recording.Load(ReplayLibrary.StarsPathOf(level));
        var result = LevelRun.Of(rec).Play(rec.Frames.Count + Leapwood.Desktop.Commands.ReplayMarginSteps);
        Assert.Equal(RunOutcome.Win, result.Outcome);
    }
}
