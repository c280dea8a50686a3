using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Replay;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Physics;

/// <summary>
/// A ray whose layer mask holds few colliders, none near it, is answered without walking the world. That
/// answer must be the world's own: with the check on, every ray so answered is cast in the world as well
/// and a hit throws; the answers themselves are compared with what the shapes say.
/// </summary>
public class RayShortcutTests : PhysicsTest
{
    private const int HeroLayer = 8;

    public RayShortcutTests() => PhysicsQueries.verifyShortcuts = true;

    public override void Dispose()
    {
        PhysicsQueries.verifyShortcuts = false;
        base.Dispose();
    }

    /// <summary>A ray of 4 units along x toward a 1x1 box on the hero's layer, its near face at <paramref name="face"/>,
    /// after the box was moved, switched off and on, re-layered or joined by another: hit or not as the shapes say.</summary>
    [Theory]
    [InlineData(3.99f, "none", true)]
    [InlineData(4.01f, "none", false)]
    [InlineData(3.5f, "moved away", false)]
    [InlineData(8f, "moved in", true)]
    [InlineData(3.5f, "switched off", false)]
    [InlineData(3.5f, "switched off and on", true)]
    [InlineData(3.5f, "layer changed", false)]
    [InlineData(8f, "layer changed to the hero's", true)]
    [InlineData(8f, "another made near", true)]
    [InlineData(-0.2f, "none", true)]
    public void RaysAnsweredWithoutTheWorldAgreeWithTheShapes(float face, string change, bool hits)
    {
        int layer = change == "layer changed to the hero's" ? 0 : HeroLayer;
        var body = BoxBody("hero", new Vector2(face + 0.5f, 0f), Vector2.One, RigidbodyType2D.Kinematic, layer);
        StaticBox("ground", new Vector2(0f, -3f), new Vector2(40f, 1f));
        EngineLoop.Run(1, Dt);
        int mask = 1 << HeroLayer;
        // Asked once before the change, so a list made for the mask is there to go stale.
        Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 4f, mask);
        switch (change)
        {
            case "moved away": body.transform.position = new Vector3(20f, 0f, 0f); break;
            case "moved in": body.transform.position = new Vector3(2f, 0f, 0f); break;
            case "switched off": body.gameObject.SetActive(false); break;
            case "switched off and on": body.gameObject.SetActive(false); EngineLoop.Run(1, Dt); body.gameObject.SetActive(true); break;
            case "layer changed": body.gameObject.layer = 0; break;
            case "layer changed to the hero's": body.gameObject.layer = HeroLayer; body.transform.position = new Vector3(2f, 0f, 0f); break;
            case "another made near": BoxBody("other", new Vector2(1.5f, 0f), Vector2.One, RigidbodyType2D.Kinematic, HeroLayer); break;
        }
        EngineLoop.Run(1, Dt);
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 4f, mask);
        Assert.Equal(hits, hit.collider != null);
    }

    /// <summary>The levels with the most walkers looking for the hero, played with every such answer checked.</summary>
    [Theory]
    [InlineData(22)]
    [InlineData(54)]
    [InlineData(59)]
    public void ThroughABusyLevelNoRayJudgedClearHitsAnything(int level)
    {
        var rec = Recording.Load(ReplayLibrary.PathOf(level));
        var result = LevelRun.Of(rec).Play(rec.Frames.Count + Leapwood.Desktop.Commands.ReplayMarginSteps);
        Assert.Equal(RunOutcome.Win, result.Outcome);
    }
}
