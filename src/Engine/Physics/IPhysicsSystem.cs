namespace Leapwood.Engine.Physics;

/// <summary>
/// The seam between the loop and the physics world: the loop calls <see cref="Step"/> once per
/// fixed step, after the components' FixedUpdate; the system delivers trigger and collision callbacks
/// from inside it.
/// </summary>
public interface IPhysicsSystem
{
    void Step(float dt);
    void Reset();
}

public static class PhysicsLoop
{
    public static IPhysicsSystem? System { get; set; }
}
