namespace Leapwood.Engine.Tweening;

public enum LoopType { Restart, Yoyo, Incremental }

/// <summary>
/// One animated change over time. Built by the extension methods in <see cref="TweenExtensions"/>;
/// configured fluently (ease, delay, unscaled time, loops, completion callback). Default ease: out-quad.
/// A tween whose target object is destroyed ends silently.
/// </summary>
public class Tween
{
    internal object? target;
    internal float duration;
    internal float elapsed;
    internal float delay;
    internal Ease ease = Ease.OutQuad;
    internal bool unscaled;
    internal int loops = 1;
    internal int loopsDone;
    internal LoopType loopType;
    internal Action<float>? apply;
    internal Action? onStart;
    internal Action? onComplete;
    internal Action? onUpdate;
    internal bool started;
    internal bool inSequence;

    public object? Target => target;
    public object? Id { get; set; }
    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; internal set; }
    public float Duration => duration;

    public Tween SetEase(Ease e) { ease = e; return this; }
    public Tween SetDelay(float seconds) { delay = seconds; return this; }
    /// <summary>True: runs on the real clock, ignoring the time scale.</summary>
    public Tween SetUpdate(bool unscaledTime) { unscaled = unscaledTime; return this; }
    /// <summary>Loops; -1 loops forever.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count; loopType = type; return this; }
    public Tween SetId(object id) { Id = id; return this; }
    public Tween SetTarget(object t) { target = t; return this; }
    public Tween OnComplete(Action a) { onComplete = a; return this; }
    public Tween OnStart(Action a) { onStart = a; return this; }
    public Tween OnUpdate(Action a) { onUpdate = a; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to its end value and runs its callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            SetProgress(1f, true);
            Finish();
        }
        IsActive = false;
    }

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete() => Kill(true);

    internal virtual void SetProgress(float t, bool final)
    {
        var e = Easing.Evaluate(ease, t);
        apply?.Invoke(e);
    }

    /// <summary>Advances by dt; returns false once finished.</summary>
    internal virtual bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (target is Object o && o.IsDestroyed) { IsActive = false; return false; }
        if (delay > 0f)
        {
            delay -= dt;
            if (delay > 0f) return true;
            dt = -delay;
            delay = 0f;
        }
        if (!started)
        {
            started = true;
            onStart?.Invoke();
            OnFirstStep();
        }
        elapsed += dt;
        while (true)
        {
            if (duration <= 0f || elapsed >= duration)
            {
                float over = duration <= 0f ? 0f : elapsed - duration;
                loopsDone++;
                if (loops >= 0 && loopsDone >= loops)
                {
                    SetProgress(LoopEndProgress(), true);
                    onUpdate?.Invoke();
                    Finish();
                    IsActive = false;
                    return false;
                }
                NextLoop();
                elapsed = over;
                if (duration <= 0f) return true;
                continue;
            }
            float t = elapsed / duration;
            if (loopType == LoopType.Yoyo && loopsDone % 2 == 1) t = 1f - t;
            SetProgress(t, false);
            onUpdate?.Invoke();
            return true;
        }
    }

    private float LoopEndProgress() => loopType == LoopType.Yoyo && loopsDone % 2 == 0 ? 0f : 1f;

    /// <summary>Captures start values on the first step (after any delay).</summary>
    internal virtual void OnFirstStep() { }
    internal virtual void NextLoop() { }

    internal void Finish()
    {
        if (IsComplete) return;
        IsComplete = true;
        try { onComplete?.Invoke(); }
        catch (Exception e) { Lifecycle.Report(e, target as Component); }
    }
}

/// <summary>A tween between two values captured when it starts (so a chain picks up where the last one ended).</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _to;
    private readonly Func<T, T, T>? _relativeAdd;
    private T _from = default!;
    private T _end = default!;

    /// <param name="relativeAdd">When given, <paramref name="to"/> is an offset added to the start value.</param>
    public ValueTween(Func<T> get, Action<T> set, T to, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? relativeAdd = null)
    {
        _get = get;
        _set = set;
        _to = to;
        _lerp = lerp;
        _relativeAdd = relativeAdd;
        this.duration = duration;
    }

    internal override void OnFirstStep()
    {
        _from = _get();
        _end = _relativeAdd != null ? _relativeAdd(_from, _to) : _to;
    }

    internal override void NextLoop()
    {
        if (loopType != LoopType.Incremental) return;
        // Continue from the end by the same change again.
        var from = _end;
        _end = _lerp(_from, _end, 2f);
        _from = from;
    }

    internal override void SetProgress(float t, bool final)
    {
        if (!started) { started = true; OnFirstStep(); }
        var e = Easing.Evaluate(ease, t);
        _set(_lerp(_from, _end, e));
    }
}
