using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Leapwood.Engine;

/// <summary>
/// Keeps the engine's list of live components and runs their call points: awake and enable on
/// activation, start before the first update, disable and destroy. Objects built inside a template
/// or scene build stay dormant until the build ends, so their fields are set before Awake runs.
/// </summary>
internal static class Lifecycle
{
    private static readonly List<Component> Live = new(1024);
    // The live components that have each per-frame call point, in the order of Live: most components
    // (transforms, colliders, renderers) have none, and walking them all three times a frame cost more
    // than the calls.
    private static readonly List<Component> LiveFixed = new(256), LiveUpdate = new(256), LiveLate = new(64);
    private static readonly List<Component> PendingStart = new(64);
    private static readonly List<GameObject> DestroyQueue = new();
    private static readonly List<(GameObject obj, float remaining)> DelayedDestroy = new();
    private static readonly List<Component> ComponentDestroyQueue = new();
    private static readonly Dictionary<Type, UpdateMask> MaskCache = new();
    private static int _buildDepth;
    private static readonly List<GameObject> Dormant = new();
    private static bool _liveDirty;

    /// <summary>When true (tests, headless runs) an exception in a call point propagates; otherwise it is logged.</summary>
    public static bool RethrowExceptions { get; set; } = true;

    public static bool IsBuilding => _buildDepth > 0;
    public static int LiveCount => Live.Count;

    // ---- creation ----

    public static void ObjectCreated(GameObject go)
    {
        SceneManager.AddRoot(go, null);
        if (_buildDepth > 0) { go.dormant = true; Dormant.Add(go); }
    }

    public static void ComponentAdded(GameObject go, Component c)
    {
        c.updateMask = MaskOf(c.GetType());
        if (go.dormant) return;
        if (go.activeInHierarchy) WakeAndEnable(c);
    }

    public static void BeginBuild() => _buildDepth++;

    /// <summary>Ends a build; at the outermost level every dormant object wakes, parents before children.</summary>
    public static void EndBuild()
    {
        if (--_buildDepth > 0) return;
        var woken = Dormant.ToArray();
        Dormant.Clear();
        // Only the tops of dormant subtrees are walked; their children follow in hierarchy order.
        var tops = new List<GameObject>();
        foreach (var go in woken)
        {
            var p = go.transform.parent;
            if (p == null || !p.gameObject.dormant) tops.Add(go);
        }
        foreach (var go in woken) go.dormant = false;
        foreach (var go in tops)
            if (go.activeInHierarchy) ActivateTree(go, true);
    }

    private static void ActivateTree(GameObject go, bool active)
    {
        if (go.IsDestroyed) return;
        var comps = go.components;
        if (active)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed) continue;
                WakeAndEnable(c);
                if (!go.activeInHierarchy) return; // a component deactivated its own object
            }
        }
        else
        {
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.enabledCalled) Disable(c);
                Routines.StopAll(c);
            }
        }
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].gameObject;
            if (child.activeSelfField) ActivateTree(child, active);
        }
    }

    private static void WakeAndEnable(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            Live.Add(c);
            if ((c.updateMask & UpdateMask.FixedUpdate) != 0) LiveFixed.Add(c);
            if ((c.updateMask & UpdateMask.Update) != 0) LiveUpdate.Add(c);
            if ((c.updateMask & UpdateMask.LateUpdate) != 0) LiveLate.Add(c);
            Invoke(c, static x => x.Awake());
            if (c.IsDestroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c.enabled && !c.enabledCalled && c is not Transform)
        {
            c.enabledCalled = true;
            Invoke(c, static x => x.OnEnable());
            if (!c.started) PendingStart.Add(c);
        }
    }

    private static void Disable(Component c)
    {
        c.enabledCalled = false;
        Invoke(c, static x => x.OnDisable());
    }

    public static void HierarchyActiveChanged(GameObject go, bool nowActive)
    {
        if (go.dormant) return;
        ActivateTree(go, nowActive);
    }

    public static void ComponentEnabledChanged(Component c)
    {
        if (!c.awoken || c.IsDestroyed || !c.gameObject.activeInHierarchy) return;
        if (c.enabled && !c.enabledCalled)
        {
            c.enabledCalled = true;
            Invoke(c, static x => x.OnEnable());
            if (!c.started) PendingStart.Add(c);
        }
        else if (!c.enabled && c.enabledCalled) Disable(c);
    }

    // ---- frame phases ----

    public static void RunPendingStarts()
    {
        for (int i = 0; i < PendingStart.Count; i++)
        {
            var c = PendingStart[i];
            if (c.started || c.IsDestroyed || !c.enabledCalled) continue;
            c.started = true;
            Invoke(c, static x => x.Start());
        }
        PendingStart.Clear();
    }

    public static void RunFixedUpdate() => RunPhase(UpdateMask.FixedUpdate);
    public static void RunUpdate() => RunPhase(UpdateMask.Update);
    public static void RunLateUpdate() => RunPhase(UpdateMask.LateUpdate);

    private static void RunPhase(UpdateMask phase)
    {
        var list = phase switch
        {
            UpdateMask.FixedUpdate => LiveFixed,
            UpdateMask.Update => LiveUpdate,
            _ => LiveLate,
        };
        // Components woken during the phase wait for the next frame.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.started || !c.enabledCalled || c.IsDestroyed) continue;
            try
            {
                switch (phase)
                {
                    case UpdateMask.Update: c.Update(); break;
                    case UpdateMask.FixedUpdate: c.FixedUpdate(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e) { Report(e, c); }
        }
    }

    public static void BroadcastApplicationPause(bool paused)
    {
        int n = Live.Count;
        for (int i = 0; i < n; i++)
        {
            var c = Live[i];
            if (c.IsDestroyed || !c.isActiveAndEnabled) continue;
            try { c.OnApplicationPause(paused); } catch (Exception e) { Report(e, c); }
        }
    }

    // ---- destruction ----

    public static void ScheduleDestroy(GameObject go, float delay)
    {
        if (delay > 0f) DelayedDestroy.Add((go, delay));
        else if (!go.pendingDestroy)
        {
            go.pendingDestroy = true;
            DestroyQueue.Add(go);
        }
    }

    public static void DestroyComponent(Component c) => ComponentDestroyQueue.Add(c);

    /// <summary>End of frame: count delayed destroys down and destroy what is due.</summary>
    public static void ProcessDestroys()
    {
        for (int i = DelayedDestroy.Count - 1; i >= 0; i--)
        {
            var (obj, remaining) = DelayedDestroy[i];
            remaining -= Time.deltaTime;
            if (obj.IsDestroyed) DelayedDestroy.RemoveAt(i);
            else if (remaining <= 0f)
            {
                DelayedDestroy.RemoveAt(i);
                ScheduleDestroy(obj, 0f);
            }
            else DelayedDestroy[i] = (obj, remaining);
        }
        // Destroying may queue more (OnDestroy destroying others); loop until settled.
        while (DestroyQueue.Count > 0 || ComponentDestroyQueue.Count > 0)
        {
            if (ComponentDestroyQueue.Count > 0)
            {
                var comps = ComponentDestroyQueue.ToArray();
                ComponentDestroyQueue.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
            }
            if (DestroyQueue.Count > 0)
            {
                var objs = DestroyQueue.ToArray();
                DestroyQueue.Clear();
                foreach (var o in objs) DestroyNow(o);
            }
        }
        if (_liveDirty)
        {
            Live.RemoveAll(static c => c.IsDestroyed);
            LiveFixed.RemoveAll(static c => c.IsDestroyed);
            LiveUpdate.RemoveAll(static c => c.IsDestroyed);
            LiveLate.RemoveAll(static c => c.IsDestroyed);
            _liveDirty = false;
        }
    }

    public static void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (go.activeInHierarchy) ActivateTree(go, false);
        MarkDestroyed(go);
        var p = go.transform.parent;
        if (p != null) p.children.Remove(go.transform);
        else SceneManager.RemoveRoot(go);
        _liveDirty = true;
    }

    private static void MarkDestroyed(GameObject go)
    {
        var kids = go.transform.children;
        for (int i = kids.Count - 1; i >= 0; i--) MarkDestroyed(kids[i].gameObject);
        foreach (var c in go.components)
        {
            Routines.StopAll(c);
            if (c.awoken) Invoke(c, static x => x.OnDestroy());
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
    }

    private static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.enabledCalled) Disable(c);
        Routines.StopAll(c);
        if (c.awoken) Invoke(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
        c.gameObject.components.Remove(c);
        _liveDirty = true;
    }

    // ---- helpers ----

    private static void Invoke(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Report(e, c); }
    }

    public static void Report(Exception e, Component? where)
    {
        if (e is EngineException) throw e;
        var place = where == null ? "" : $" in {where.GetType().Name} on '{where.gameObject?.name}'";
        var text = e is IPlainMessageError ? e.Message : $"{e.GetType().Name}{place}: {e.Message}";
        Log.Error(text);
        if (RethrowExceptions) throw new EngineException(text, e);
    }

    private static UpdateMask MaskOf([DynamicallyAccessedMembers(UpdatePoints)] Type t)
    {
        lock (MaskCache)
        {
            if (MaskCache.TryGetValue(t, out var m)) return m;
            m = UpdateMask.None;
            if (Overrides(t, "Update")) m |= UpdateMask.Update;
            if (Overrides(t, "FixedUpdate")) m |= UpdateMask.FixedUpdate;
            if (Overrides(t, "LateUpdate")) m |= UpdateMask.LateUpdate;
            MaskCache[t] = m;
            return m;
        }
    }

    /// <summary>The members <see cref="Overrides"/> reads, kept by the trimmer on every component type.</summary>
    internal const DynamicallyAccessedMemberTypes UpdatePoints = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static bool Overrides([DynamicallyAccessedMembers(UpdatePoints)] Type t, string method)
    {
        var mi = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return mi != null && mi.DeclaringType != typeof(Component);
    }

    /// <summary>Forgets all objects; tests use it between cases.</summary>
    public static void Reset()
    {
        Live.Clear();
        LiveFixed.Clear();
        LiveUpdate.Clear();
        LiveLate.Clear();
        PendingStart.Clear();
        DestroyQueue.Clear();
        DelayedDestroy.Clear();
        ComponentDestroyQueue.Clear();
        Dormant.Clear();
        _buildDepth = 0;
    }
}

/// <summary>An error raised by game code inside an engine call point.</summary>
/// <summary>
/// An error whose message says all a person needs (a data file's name, line and column, say): it is
/// reported as it stands, without the type and the component it passed through.
/// </summary>
public interface IPlainMessageError { }

public sealed class EngineException : Exception
{
    public EngineException(string message, Exception inner) : base(message, inner) { }
}
