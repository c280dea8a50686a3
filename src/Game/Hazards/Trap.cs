using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Leapwood.Game.Player;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Hazards;

/// <summary>
/// Base of the level's hazards: the distance to the hero each step, the activation it gives (asleep beyond
/// <see cref="rangeCheck"/>, awake within it, like the enemies'), and a touch that hurts.
/// </summary>
public abstract class Trap : Component
{
    public float rangeCheck = 10f;
    public int damage = 1;
    public float distance;

    private ActivationLatch _reach;

    /// <summary>Asleep while the hero is out of reach, awake within it.</summary>
    public Activation activation => _reach.State;

    protected override void FixedUpdate() => StepActivation();

    /// <summary>The hero is within reach: by default no farther than <see cref="rangeCheck"/>.</summary>
    protected virtual bool InReach => distance <= rangeCheck;

    /// <summary>
    /// One physics step of the activation: measures <see cref="distance"/>, wakes or falls asleep (the first step
    /// enters whichever it finds), then runs the step of the state it is in.
    /// </summary>
    protected void StepActivation()
    {
        UpdateDistance();
        if (_reach.Step(InReach))
        {
            if (_reach.Awake) OnWake();
            else OnSleep();
        }
        if (_reach.Awake) AwakeStep();
        else AsleepStep();
    }

    protected virtual void OnWake() { }
    protected virtual void OnSleep() { }
    /// <summary>A step while the hero is within reach: the hazard's own motion or attack.</summary>
    protected virtual void AwakeStep() { }
    protected virtual void AsleepStep() { }

    protected void UpdateDistance()
    {
        var hero = PlayerMovement.instance;
        // Infinity fails every finite range check, so hazards treat a missing hero as out of
        // range.
        if (hero == null) { distance = float.PositiveInfinity; return; }
        var a = transform.position;
        var b = hero.transform.position;
        distance = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.PLAYER)) HurtHero();
    }

    protected void HurtHero() => PlayerMovement.instance?.playerAction?.HurtPlayer(damage);
}
