using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Enemies;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Props;

/// <summary>
/// A platform travelling a loop of waypoints (the children of <see cref="lstPos"/>). It carries the
/// hero by taking it as a child while the hero's foot is on it. An auto platform moves while the hero
/// is near; the others move only while carrying the hero.
/// </summary>
public sealed class BarMove : Component
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.Platform, (o, parent, level) => MechanismBuilder.Platform(o, parent, level.Theme.ToString()),
        Param.Waypoints("path"), Param.YesNo("auto", "yes"), Param.Size("speed", "2"), Param.Whole("w", 1, 12, 3));

    public float moveSpeed = Kind.Default("speed");
    public float rangeCheck = 14f;
    public float distance;
    public bool autoMove = true;
    public bool canMove;
    public Transform? lstPos;
    public int index;

    private ActivationLatch _reach;

    /// <summary>Asleep beyond <see cref="rangeCheck"/> of the hero, awake within it (an auto platform runs its loop while awake).</summary>
    public Activation activation => _reach.State;

    protected override void FixedUpdate()
    {
        var hero = PlayerMovement.instance;
        distance = hero == null ? float.PositiveInfinity : Vector2.Distance(Flat(transform.position), Flat(hero.transform.position));
        _reach.Step(distance <= rangeCheck);
        if (_reach.Awake && autoMove) MoveStep();
        if (canMove) MoveStep();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void MoveStep()
    {
        if (lstPos == null || lstPos.childCount == 0) return;
        var target = Flat(lstPos.GetChild(index).position);
        var p = Flat(transform.position);
        var d = target - p;
        float step = moveSpeed * Time.fixedDeltaTime;
        var next = d.Length() <= step ? target : p + Vector2.Normalize(d) * step;
        transform.position = new Vector3(next, 0);
        if (next == target) index = (index + 1) % lstPos.childCount;
    }

    /// <summary>The foot can touch the bar's body and its sensor at once; the hero leaves when it touches neither.</summary>
    private int _footContacts;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.name != Constants.NAME.FOOT) return;
        if (_footContacts++ > 0) return;
        // The hero itself, not the level above it when another platform carries it already.
        HeroTop(other.transform).SetParent(transform, true);
        if (!autoMove) canMove = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.gameObject.name != Constants.NAME.FOOT) return;
        if (_footContacts == 0 || --_footContacts > 0) return;
        var hero = HeroTop(other.transform);
        // Handed on to another platform meanwhile: that one carries it now.
        if (hero.parent == transform) hero.SetParent(null, true);
        canMove = false;
    }

    /// <summary>The hero's own top object: its root, or the child of the platform that carries it.</summary>
    private static Transform HeroTop(Transform t)
    {
        while (t.parent != null && t.parent.GetComponent<BarMove>() == null) t = t.parent;
        return t;
    }
}
