using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Props;

/// <summary>
/// A platform that sinks while the hero stands on it, carrying the hero as its child. Its
/// <see cref="GroundCheckBar"/> switches it off for good when it reaches the ground.
/// </summary>
public sealed class MoveDownBar : Component
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.SinkBar, (o, parent, _) => MechanismBuilder.SinkBar(o, parent),
        Param.Whole("w", 1, 12, 3), Param.Size("speed", "1.5"));

    public float moveSpeed = Kind.Default("speed");
    public bool canMove;
    private Transform? _rider;
    /// <summary>How far below the top the hero's feet may be and still count as standing on it.</summary>
    private const float StandMargin = 0.15f;
    public float top;

    protected override void FixedUpdate()
    {
        if (canMove) transform.position += new Vector3(0, -moveSpeed * Time.fixedDeltaTime, 0);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(Constants.TAG.PLAYER) || _rider != null) return;
        var hero = collision.transform;
        // Only a hero standing on it: walking into its side does not sink it.
        if (hero.position.Y < transform.position.Y + top - StandMargin) return;
        _rider = hero;
        hero.SetParent(transform, true);
        canMove = true;
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (_rider == null || collision.transform != _rider) return;
        LetGo();
    }

    /// <summary>Stopped by its sensor: the hero aboard is let go, since the end of its contact no longer arrives.</summary>
    protected override void OnDisable() => LetGo();

    private void LetGo()
    {
        if (_rider != null && !_rider.IsDestroyed && _rider.parent == transform) _rider.SetParent(null, true);
        _rider = null;
        canMove = false;
    }
}
