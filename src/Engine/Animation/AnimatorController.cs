using Leapwood.Engine.Rendering;

namespace Leapwood.Engine.Animation;

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>One test on a parameter; a trigger passes with <see cref="ConditionMode.If"/> and is consumed.</summary>
public readonly record struct AnimCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

public sealed class AnimState
{
    public string Name { get; init; } = "";
    public SpriteClip? Clip { get; init; }
    public float Speed { get; init; } = 1f;
    /// <summary>Overrides the clip's own looping when set.</summary>
    public bool? Loop { get; init; }
}

/// <summary>A transition; <see cref="From"/> "*" means any state. With an exit time it waits until the state's clip has played that fraction.</summary>
public sealed class AnimTransition
{
    public string From { get; init; } = "*";
    public string To { get; init; } = "";
    public AnimCondition[] Conditions { get; init; } = Array.Empty<AnimCondition>();
    public float? ExitTime { get; init; }
}

/// <summary>States with clips and the transitions between them, shared by every animator that uses it.</summary>
public sealed class AnimatorController
{
    public string DefaultState { get; set; } = "";
    public Dictionary<string, AnimState> States { get; } = new(StringComparer.Ordinal);
    public List<AnimTransition> Transitions { get; } = new();

    public AnimatorController AddState(string name, SpriteClip? clip, float speed = 1f, bool? loop = null)
    {
        States[name] = new AnimState { Name = name, Clip = clip, Speed = speed, Loop = loop };
        if (DefaultState.Length == 0) DefaultState = name;
        return this;
    }

    public AnimatorController AddTransition(string from, string to, params AnimCondition[] conditions)
    {
        Transitions.Add(new AnimTransition { From = from, To = to, Conditions = conditions });
        return this;
    }

    public AnimatorController AddExit(string from, string to, float exitTime = 1f, params AnimCondition[] conditions)
    {
        Transitions.Add(new AnimTransition { From = from, To = to, Conditions = conditions, ExitTime = exitTime });
        return this;
    }
}
