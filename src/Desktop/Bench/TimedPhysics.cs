using System.Diagnostics;
using Leapwood.Engine.Physics;

namespace Leapwood.Desktop.Bench;

/// <summary>Stands in front of the physics system and adds up the time its steps take, to tell how much of a frame is physics.</summary>
public sealed class TimedPhysics : IPhysicsSystem
{
    private readonly IPhysicsSystem _inner;
    public long Ticks;

    private TimedPhysics(IPhysicsSystem inner) => _inner = inner;

    /// <summary>Puts a timer in front of the installed physics system (once; later installs keep it).</summary>
    public static TimedPhysics Install()
    {
        if (PhysicsLoop.System is TimedPhysics t) return t;
        Physics2D.Install();
        var timed = new TimedPhysics(PhysicsLoop.System!);
        PhysicsLoop.System = timed;
        return timed;
    }

    public void Step(float dt)
    {
        long t0 = Stopwatch.GetTimestamp();
        _inner.Step(dt);
        Ticks += Stopwatch.GetTimestamp() - t0;
    }

    public void Reset() => _inner.Reset();
}
