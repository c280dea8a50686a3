/*
 * Runs a small state machine per object and shows the current state's clip frame on a sprite
 * renderer. Enabled animators register in the static list All, and StepAll advances each of them.
 * Step adds time, takes the first transition in list order whose source, exit time and conditions
 * pass, and then Apply picks the frame. The controller is only read here, while parameters,
 * triggers, state and time belong to the instance.
 */
using Leapwood.Engine.Rendering;

namespace Leapwood.Engine.Animation;

/// <summary>
/// Bool, float, int and trigger parameters driving the states of an <see cref="AnimatorController"/>;
/// the current state's clip sets the sprite of the object's <see cref="SpriteRenderer"/>.
/// Evaluated once per frame after the updates. Unknown parameters are created on first set.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// Bools (as 0 or 1), ints and floats share this table, so one name means one value whichever
    /// setter wrote it. GetInteger truncates: a stored 2.7 reads as 2.
    /// </summary>
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    /// <summary>
    /// A trigger stays set until a transition taken on it removes it or ResetTrigger does; setting
    /// it twice counts once.
    /// </summary>
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private AnimState? _state;
    private SpriteRenderer? _renderer;
    private static readonly List<Animator> All = new();

    public AnimatorController? controller;
    public float speed = 1f;
    /// <summary>Where frames go; defaults to the renderer on the same object.</summary>
    public SpriteRenderer? targetRenderer;

    public string currentState => _state?.Name ?? "";
    /// <summary>
    /// Seconds since the state was entered, scaled by the animator's speed but not by the state's.
    /// It does not wrap for looping clips, so normalizedTime passes 1 after the first play.
    /// </summary>
    public float stateTime { get; private set; }

    /// <summary>How far through its clip the state is (1 = one full play).</summary>
    public float normalizedTime => _state?.Clip == null ? 1f : stateTime * (_state.Speed) / _state.Clip.Duration;

    public void SetBool(string name, bool value) => _floats[name] = value ? 1f : 0f;
    public bool GetBool(string name) => _floats.TryGetValue(name, out var v) && v != 0f;
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetInteger(string name, int value) => _floats[name] = value;
    public int GetInteger(string name) => _floats.TryGetValue(name, out var v) ? (int)v : 0;
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool HasTrigger(string name) => _triggers.Contains(name);

    /// <summary>Jumps to a state at once.</summary>
    public void Play(string state)
    {
        // An unknown state leaves the current one running; naming the current state restarts it,
        // because Enter resets the time.
        if (controller == null || !controller.States.TryGetValue(state, out var s))
        {
            Log.Warn($"animator on '{gameObject.name}' has no state '{state}'");
            return;
        }
        Enter(s);
    }

    protected internal override void OnEnable()
    {
        All.Add(this);
        // The renderer is resolved only here, so a targetRenderer assigned later takes effect at
        // the next enable.
        _renderer = targetRenderer ?? GetComponent<SpriteRenderer>();
        // A re-enabled animator keeps its state and time, and the Apply below puts its frame back.
        if (_state == null && controller != null && controller.States.TryGetValue(controller.DefaultState, out var s)) Enter(s);
        Apply();
    }

    protected internal override void OnDisable() => All.Remove(this);

    private void Enter(AnimState s)
    {
        _state = s;
        stateTime = 0f;
        Apply();
    }

    internal static void StepAll(float dt)
    {
        for (int i = 0; i < All.Count; i++) All[i].Step(dt);
    }

    private void Step(float dt)
    {
        if (controller == null) return;
        // Covers a controller assigned after OnEnable, when no default state could be entered.
        if (_state == null && controller.States.TryGetValue(controller.DefaultState, out var d)) Enter(d);
        stateTime += dt * speed;
        var transitions = controller.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From != "*" && t.From != currentState) continue;
            // Without this, an any-state transition on a bool that stays true would re-enter its
            // own target and restart the clip each step.
            if (t.From == "*" && t.To == currentState) continue;
            // A state without a clip reports normalizedTime 1, so an exit time of 1 or less does
            // not hold it back.
            if (t.ExitTime.HasValue && normalizedTime < t.ExitTime.Value) continue;
            if (!Passes(t.Conditions)) continue;
            // Only triggers are used up; a bool tested with If lives in _floats and keeps its
            // value.
            foreach (var c in t.Conditions)
                if (c.Mode == ConditionMode.If) _triggers.Remove(c.Parameter);
            if (controller.States.TryGetValue(t.To, out var next)) Enter(next);
            // At most one transition is taken per step, so a chain of states needs a step for each
            // link.
            break;
        }
        Apply();
    }

    private bool Passes(AnimCondition[] conds)
    {
        foreach (var c in conds)
        {
            // An unset parameter reads as 0, so IfNot passes on it and so does Less with a
            // positive threshold. An empty condition list passes.
            float v = _floats.TryGetValue(c.Parameter, out var f) ? f : 0f;
            bool trig = _triggers.Contains(c.Parameter);
            bool ok = c.Mode switch
            {
                ConditionMode.If => v != 0f || trig,
                ConditionMode.IfNot => v == 0f && !trig,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => MathF.Abs(v - c.Threshold) < 1e-4f,
                ConditionMode.NotEqual => MathF.Abs(v - c.Threshold) >= 1e-4f,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Apply()
    {
        // A state without a clip leaves the previous sprite showing.
        if (_renderer == null || _state?.Clip == null) return;
        var clip = _state.Clip;
        _renderer.sprite = clip.FrameAt(stateTime * _state.Speed, _state.Loop ?? clip.Loop);
    }

    internal static void ResetAll() => All.Clear();
}
