using System.Collections;

namespace Leapwood.Engine;

/// <summary>A running routine, owned by a component. Yield null for the next frame, or one of the waits below.</summary>
public sealed class Coroutine
{
    internal Component owner = null!;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal object? wait;
    internal float remaining;
    internal int startFrame;

    public bool IsDone { get; internal set; }
}

/// <summary>Waits in game time: it does not advance while the time scale is 0.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Waits in real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}

/// <summary>Resumes once per frame until the condition holds.</summary>
public sealed class WaitUntil
{
    public readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
}

public sealed class WaitWhile
{
    public readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition;
}

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
