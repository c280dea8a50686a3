/*
 * Checks tweening through the transform extension calls and Easing.Evaluate. The tween tests start
 * one or more tweens, advance time by hand with EngineLoop.Run, then read the transform, callback
 * flags or Tweener state. EngineTest resets the engine before and after each test, so tweens start
 * from a clean engine.
 */
using Leapwood.Engine;
using Leapwood.Engine.Tweening;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Engine;

public class TweenTests : EngineTest
{
    [Fact]
    public void OutBackOvershootsAndEndsExactly()
    {
        // Samples 101 points from 0 to 1 and keeps the highest. The curve has to pass 1.05 on the
        // way, yet both ends must match without tolerance.
        float peak = 0;
        for (int i = 0; i <= 100; i++) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.True(peak > 1.05f);
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBack, 1f));
        Assert.Equal(0f, Easing.Evaluate(Ease.OutBack, 0f));
    }

    [Fact]
    public void UnscaledTweenRunsAtTimeScaleZeroAndScaledOneWaits()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.TweenMoveX(10, 0.5f).SetUpdate(true);
        b.TweenMoveX(10, 0.5f);
        Time.timeScale = 0f;
        EngineLoop.Run(40);
        Assert.Equal(10f, a.position.X);
        Assert.Equal(0f, b.position.X);
    }

    [Fact]
    public void KillingATargetsTweensStopsThemWithoutCompleting()
    {
        var t = new GameObject("t").transform;
        bool done = false;
        t.TweenMove(new Vector3(5, 5, 0), 1f).OnComplete(() => done = true);
        t.TweenScale(2f, 1f);
        EngineLoop.Run(10);
        // Kill returns how many tweens it stopped for the target: the move and the scale make 2.
        Assert.Equal(2, Tweener.Kill(t));
        var at = t.position;
        EngineLoop.Run(120);
        Assert.Equal(at, t.position);
        Assert.False(done);
    }

    [Fact]
    public void CompletionCallbackRunsOnceAndDelayHolds()
    {
        var t = new GameObject("t").transform;
        int calls = 0;
        t.TweenMoveY(3, 0.25f).SetDelay(0.25f).OnComplete(() => calls++);
        // At 1/60 s a frame, 14 frames are about 0.233 s, just inside the 0.25 s delay, so the
        // height must still be 0.
        EngineLoop.Run(14);
        Assert.Equal(0f, t.position.Y);
        EngineLoop.Run(60);
        Assert.Equal(1, calls);
        Assert.Equal(3f, t.position.Y, 4);
    }

    [Fact]
    public void TweensOfADestroyedObjectEndQuietly()
    {
        var go = new GameObject("g");
        bool done = false;
        go.transform.TweenMoveX(4, 0.5f).OnComplete(() => done = true);
        EngineLoop.Run(2);
        GameObject.Destroy(go);
        EngineLoop.Run(60);
        Assert.False(done);
        Assert.Equal(0, Tweener.ActiveCount);
    }
}
