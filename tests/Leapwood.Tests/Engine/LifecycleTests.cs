/*
 * Checks the engine's component lifecycle, coroutines, delayed destruction and transform maths,
 * frame by frame. Probe writes each callback into the shared Calls list, so tests can compare the
 * exact order; Runner hosts coroutines and keeps their traces in ticks and fired. Frames advances
 * the game by a number of frames, each a sixtieth of a second, and timeScale 0 stops game time
 * while frames go on.
 */
using System.Collections;
using Leapwood.Engine;
using Xunit;

namespace Leapwood.Tests.Engine;

public class LifecycleTests : EngineTest
{
    /// <summary>
    /// Static, so that Probe can reach it without a reference to the test; that is why the
    /// constructor empties it before each test.
    /// </summary>
    private static readonly List<string> Calls = new();

    private sealed class Probe : Component
    {
        public string label = "";
        protected internal override void Awake() => Calls.Add(label + ".Awake");
        protected internal override void OnEnable() => Calls.Add(label + ".OnEnable");
        protected internal override void Start() => Calls.Add(label + ".Start");
        protected internal override void Update() => Calls.Add(label + ".Update");
        protected internal override void OnDisable() => Calls.Add(label + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(label + ".OnDestroy");
    }

    public LifecycleTests() => Calls.Clear();

    [Fact]
    public void TemplateObjectsWakeAfterTheirFieldsAreSetParentsFirstThenStartBeforeUpdate()
    {
        // The factory builds a template: AddComponent inside it does not wake the component. Awake
        // comes with Instantiate, when the labels set below are in place; otherwise the log would
        // read ".Awake" without a name.
        Resources.Register("Test/Pair", () =>
        {
            var root = new GameObject("root");
            var p = root.AddComponent<Probe>();
            var child = new GameObject("child", root.transform);
            var c = child.AddComponent<Probe>();
            // Fields set after AddComponent must be visible in Awake.
            p.label = "parent";
            c.label = "child";
            return root;
        });
        GameObject.Instantiate(Resources.Load("Test/Pair")!);
        // Each object gets Awake and OnEnable together, before its child gets either. Start waits
        // for the first frame, and there both Starts come before the first Update.
        Assert.Equal(new[] { "parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable" }, Calls);
        Calls.Clear();
        Frames(1);
        Assert.Equal(new[] { "parent.Start", "child.Start", "parent.Update", "child.Update" }, Calls);
    }

    [Fact]
    public void InactiveTemplateChildWakesOnlyWhenActivated()
    {
        Resources.Register("Test/Hidden", () =>
        {
            var root = new GameObject("root");
            var child = new GameObject("child", root.transform);
            child.AddComponent<Probe>().label = "child";
            child.SetActive(false);
            return root;
        });
        var go = GameObject.Instantiate(Resources.Load("Test/Hidden")!);
        // Two frames show that an inactive child gets no callback, not even Start or Update;
        // activation then wakes it within the SetActive call.
        Frames(2);
        Assert.Empty(Calls);
        go.transform.GetChild(0).gameObject.SetActive(true);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, Calls);
    }

    [Fact]
    public void DestroyHappensAtEndOfFrameAndDelayedDestroyWaitsInGameTime()
    {
        var a = new GameObject("a");
        a.AddComponent<Probe>().label = "a";
        Frames(1);
        Calls.Clear();
        GameObject.Destroy(a, 0.5f);
        // 0.5 s is 30 frames, so one is still missing after 29. The 60 frames at timeScale 0 add
        // nothing, and the 2 after them finish the wait.
        Frames(29);
        Assert.False(a.IsDestroyed);
        Time.timeScale = 0f;
        Frames(60);
        Assert.False(a.IsDestroyed);
        Time.timeScale = 1f;
        Frames(2);
        Assert.True(a.IsDestroyed);
        Assert.Contains("a.OnDisable", Calls);
        Assert.Contains("a.OnDestroy", Calls);
    }

    private sealed class Runner : Component
    {
        public int ticks;
        public bool fired;
        public IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    private static IEnumerator DelayedAction(Action a, float delay)
    {
        yield return new WaitForSeconds(delay);
        a();
    }

    [Fact]
    public void DeactivatingAnObjectStopsItsRoutinesAndPendingDelayedActions()
    {
        var go = new GameObject("r");
        var r = go.AddComponent<Runner>();
        r.StartCoroutine(r.Count());
        r.StartCoroutine(DelayedAction(() => r.fired = true, 0.2f));
        Frames(3);
        int before = r.ticks;
        // Deactivation drops the routines for good: switching the object back on does not resume
        // them. The 0.2 s action needed 12 frames and 3 had passed, so 30 more would have shown
        // it.
        go.SetActive(false);
        go.SetActive(true);
        Frames(30);
        Assert.Equal(before, r.ticks);
        Assert.False(r.fired);
    }

    [Fact]
    public void GameTimeWaitHoldsAtTimeScaleZeroWhileRealTimeWaitRuns()
    {
        var go = new GameObject("w");
        var r = go.AddComponent<Runner>();
        bool game = false, real = false;
        r.StartCoroutine(DelayedAction(() => game = true, 0.5f));
        r.StartCoroutine(Real(() => real = true, 0.5f));
        Time.timeScale = 0f;
        // Sixty frames are twice the 0.5 s that either wait needs, but only the realtime one
        // counts them.
        Frames(60);
        Assert.True(real);
        Assert.False(game);
        Time.timeScale = 1f;
        Frames(31);
        Assert.True(game);

        static IEnumerator Real(Action a, float s)
        {
            yield return new WaitForSecondsRealtime(s);
            a();
        }
    }

    [Fact]
    public void OneSecondIsSixtyFramesAtSixtyFramesASecond()
    {
        var r = new GameObject("s").AddComponent<Runner>();
        r.StartCoroutine(DelayedAction(() => r.fired = true, 1f));
        // Summing sixtieths in floating point need not give exactly 1, so this guards against the
        // wait ending a frame early or late.
        Frames(59);
        Assert.False(r.fired);
        Frames(1);
        Assert.True(r.fired);
    }

    [Fact]
    public void ZeroDelayRunsOnTheNextFrameNotAtOnce()
    {
        var r = new GameObject("z").AddComponent<Runner>();
        r.StartCoroutine(DelayedAction(() => r.fired = true, 0f));
        Assert.False(r.fired);
        Frames(1);
        Assert.True(r.fired);
    }

    [Fact]
    public void TransformHierarchyComposesPositionScaleAndFacing()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Microsoft.Xna.Framework.Vector3(10, 0, 0);
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Microsoft.Xna.Framework.Vector3(1, 2, 0);
        Assert.Equal(new Microsoft.Xna.Framework.Vector3(11, 2, 0), child.transform.position);
        // Facing right by turning 180 degrees about Y mirrors local x.
        parent.transform.localEulerAngles = new Microsoft.Xna.Framework.Vector3(0, 180, 0);
        // The local offset (1, 2) becomes (-1, 2) under the half turn, so the child moves from x
        // 11 to 10 - 1 = 9 and keeps its y.
        var p = child.transform.position;
        Assert.Equal(9f, p.X, 3);
        Assert.Equal(2f, p.Y, 3);
        Assert.Equal(-1f, child.transform.right.X, 3);
        // Reparenting keeps the world position.
        child.transform.SetParent(null);
        Assert.Equal(9f, child.transform.position.X, 3);
    }
}

public class TransformRotationTests : EngineTest
{
    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(0f, 180f, 45f)]
    [InlineData(20f, 40f, 60f)]
    public void EulerAnglesSurviveAQuaternionRoundTrip(float x, float y, float z)
    {
        var e = new Microsoft.Xna.Framework.Vector3(x, y, z);
        var back = Transform.QuaternionToEuler(Transform.EulerToQuaternion(e));
        // One rotation can have several sets of angles, and q and -q also stand for the same one,
        // so the quaternions are compared by the size of their dot product, which is 1 for equal
        // rotations. Above 0.9999 the two differ by less than about 1.7 degrees.
        var q1 = Transform.EulerToQuaternion(e);
        var q2 = Transform.EulerToQuaternion(back);
        // The same rotation, whichever equivalent angles come back.
        Assert.True(MathF.Abs(Microsoft.Xna.Framework.Quaternion.Dot(q1, q2)) > 0.9999f, $"{e} came back as {back}");
    }
}
