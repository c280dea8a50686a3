namespace Leapwood.Engine.Tweening;

/// <summary>
/// Runs every live tween once per frame, after the components' updates: scaled tweens on the game
/// clock, unscaled ones on the real clock. Tweens can be killed by target or by id.
/// </summary>
public static class Tweener
{
    private static readonly List<Tween> Active = new(128);
    private static readonly List<Tween> Added = new(32);

    public static int ActiveCount => Active.Count + Added.Count;

    internal static T Add<T>(T tween) where T : Tween
    {
        Added.Add(tween);
        return tween;
    }

    /// <summary>A float tween over any getter and setter.</summary>
    public static Tween To(Func<float> get, Action<float> set, float to, float duration) =>
        Add(new ValueTween<float>(get, set, to, duration, Lerp));

    /// <summary>A bare timer: runs its callbacks and nothing else (used for delayed calls on unscaled time).</summary>
    public static Tween Delay(float seconds, Action onDone) =>
        Add(new Tween { duration = seconds, ease = Ease.Linear }.OnComplete(onDone));

    public static Sequence Sequence() => Add(new Sequence());

    internal static void Step(float scaledDt, float unscaledDt)
    {
        if (Added.Count > 0)
        {
            Active.AddRange(Added);
            Added.Clear();
        }
        for (int i = 0; i < Active.Count; i++)
        {
            var t = Active[i];
            if (!t.IsActive) continue;
            t.Advance(t.unscaled ? unscaledDt : scaledDt);
        }
        Active.RemoveAll(static t => !t.IsActive);
    }

    /// <summary>Kills every tween of a target (a transform, renderer, image...); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        int n = 0;
        n += KillIn(Active, target, complete);
        n += KillIn(Added, target, complete);
        return n;
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive || (!Equals(t.target, target) && !Equals(t.Id, target))) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills the tweens of a game object, its transform and its components.</summary>
    public static int KillAllOf(GameObject go, bool complete = false)
    {
        int n = Kill(go, complete);
        foreach (var c in go.components) n += Kill(c, complete);
        return n;
    }

    public static bool IsTweening(object target)
    {
        foreach (var t in Active) if (t.IsActive && Equals(t.target, target)) return true;
        foreach (var t in Added) if (t.IsActive && Equals(t.target, target)) return true;
        return false;
    }

    public static void KillAll()
    {
        foreach (var t in Active) t.IsActive = false;
        foreach (var t in Added) t.IsActive = false;
        Active.Clear();
        Added.Clear();
    }

    internal static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

/// <summary>Tweens played one after another (Append) or alongside the last appended (Join), with intervals and callbacks.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float start, Tween tween)> _items = new();
    private readonly List<(float at, Action call)> _calls = new();
    private float _cursor;
    private float _lastStart;
    private int _callIndex;

    public Sequence()
    {
        ease = Ease.Linear;
    }

    public Sequence Append(Tween t)
    {
        Adopt(t);
        _lastStart = _cursor;
        _items.Add((_cursor, t));
        _cursor += t.delay + t.duration;
        duration = Math.Max(duration, _cursor);
        return this;
    }

    public Sequence Join(Tween t)
    {
        Adopt(t);
        _items.Add((_lastStart, t));
        duration = Math.Max(duration, _lastStart + t.delay + t.duration);
        return this;
    }

    public Sequence Insert(float at, Tween t)
    {
        Adopt(t);
        _items.Add((at, t));
        duration = Math.Max(duration, at + t.delay + t.duration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _cursor += seconds;
        duration = Math.Max(duration, _cursor);
        return this;
    }

    public Sequence AppendCallback(Action call)
    {
        _calls.Add((_cursor, call));
        return this;
    }

    private static void Adopt(Tween t)
    {
        t.inSequence = true;
        t.IsActive = false; // the sequence drives it, not the tweener
    }

    internal override bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (delay > 0f)
        {
            delay -= dt;
            if (delay > 0f) return true;
            dt = -delay;
            delay = 0f;
        }
        elapsed += dt;
        foreach (var (start, tw) in _items)
        {
            if (elapsed < start || tw.IsComplete) continue;
            float local = elapsed - start - tw.delay;
            if (local < 0) continue;
            if (!tw.started) { tw.started = true; tw.onStart?.Invoke(); tw.OnFirstStep(); }
            if (tw.target is Object o && o.IsDestroyed) { tw.IsComplete = true; continue; }
            if (tw.duration <= 0f || local >= tw.duration)
            {
                tw.SetProgress(1f, true);
                tw.Finish();
            }
            else tw.SetProgress(local / tw.duration, false);
        }
        _calls.Sort(static (a, b) => a.at.CompareTo(b.at));
        while (_callIndex < _calls.Count && _calls[_callIndex].at <= elapsed)
            _calls[_callIndex++].call();
        if (elapsed >= duration)
        {
            Finish();
            IsActive = false;
            return false;
        }
        return true;
    }
}
