/*
 * Checks scene loading by name or by number, with SceneManager.Register supplying each scene's
 * builder and a simulated load time. Loads take effect as EngineLoop.Run advances frames, so every
 * test runs at least one after asking for a scene.
 */
using System.Collections;
using Leapwood.Engine;
using Xunit;

namespace Leapwood.Tests.Engine;

public class SceneTests : EngineTest
{
    private sealed class Holder : Component { }

    [Fact]
    public void HeldActivationWaitsAndPersistentObjectsSurvive()
    {
        SceneManager.Register("A", 0, s => new GameObject("inA"));
        SceneManager.Register("B", 1, s => new GameObject("inB"), loadSeconds: 0.2f);
        SceneManager.LoadScene("A");
        EngineLoop.Run(1);
        var keep = new GameObject("keep");
        GameObject.DontDestroyOnLoad(keep);
        var loaded = new List<string>();
        // Subscribed after A is up, so the list must hold B alone.
        SceneManager.sceneLoaded += s => loaded.Add(s.name);

        var op = SceneManager.LoadSceneAsync(1)!;
        op.allowSceneActivation = false;
        EngineLoop.Run(60);
        // The load needs 12 frames and 60 have run, yet progress stops at 0.9 until activation is
        // allowed; A remains the active scene meanwhile.
        Assert.Equal(0.9f, op.progress, 3);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        op.allowSceneActivation = true;
        EngineLoop.Run(1);
        Assert.True(op.isDone);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Equal(new[] { "B" }, loaded);
        Assert.NotNull(GameObject.Find("keep"));
        Assert.Null(GameObject.Find("inA"));
    }

    [Fact]
    public void SlowLoadReplacesOnlyWhenDone()
    {
        SceneManager.Register("A", 0, s => new GameObject("inA"));
        SceneManager.Register("B", 1, s => new GameObject("inB"), loadSeconds: 3f);
        SceneManager.LoadScene(0);
        EngineLoop.Run(1);
        var op = SceneManager.LoadSceneAsync("B")!;
        EngineLoop.Run(120);
        Assert.False(op.isDone);
        // 3 s are 180 frames: after 120 the load is still running, after 182 it is done with two
        // to spare.
        EngineLoop.Run(62);
        Assert.True(op.isDone);
    }

    [Fact]
    public void UnknownSceneIsRefusedWithoutChange()
    {
        SceneManager.Register("A", 0, s => new GameObject("inA"));
        SceneManager.LoadScene("A");
        EngineLoop.Run(1);
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        // A refused load returns null; the two frames would let a wrongly queued one show.
        EngineLoop.Run(2);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
    }
}
