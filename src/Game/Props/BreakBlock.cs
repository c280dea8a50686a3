/*
 * Shatters a brick when a bullet enters its trigger: the brick is hidden, a pooled effect plays in
 * its place and the hero's action code is handed the object. Disappear and Boom do not call each
 * other, so a full break needs both.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Props;

/// <summary>A brick that shatters when bumped from below or shot.</summary>
public sealed class BreakBlock : Component
{
    /// <summary>The looks a brick can have (<see cref="GameController.BrickType"/>); a brick that names none takes its theme's.</summary>
    internal static readonly string[] Looks = { "Default", "Ocean", "Desert", "Ice" };

    /// <summary>
    /// Each name returned must also stand in Looks; a Frozen theme gives Ice, and a theme without a
    /// case gives Default.
    /// </summary>
    internal static string LookFor(TypeMap theme) => theme switch
    {
        TypeMap.Water => "Ocean",
        TypeMap.Desert => "Desert",
        TypeMap.Frozen => "Ice",
        _ => "Default",
    };

    internal static readonly LevelKind Kind = new(LevelObjectKind.Brick,
        (o, parent, _) => LevelBuilder.Brick(o, parent, o.GetEnum<GameController.BrickType>("kind")),
        new ObjectParam("kind", Param.OneOf(Looks), defaultValue: LookFor)) { Sounds = new[] { Constants.Audio.DESTROY_BRICK_BLOCK } };

    public GameController.BrickType brickType;

    public void Disappear()
    {
        // The object itself stays, so its position and reference still serve the calls that
        // follow.
        var col = GetComponent<BoxCollider2D>();
        if (col != null) col.enabled = false;
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.enabled = false;
    }

    public void Boom()
    {
        // The pool is asked for Default whatever the brick's type; SetLook then applies the real
        // one.
        var fx = GameController.instance?.GetPoolBreakFx(GameController.BrickType.Default);
        if (fx == null) return;
        fx.SetLook(brickType);
        fx.Boom(transform.position);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Constants.TAG.BULLET)) return;
        Disappear();
        Boom();
        PlayerMovement.instance?.playerAction?.BreakBlockToKillEnemy(gameObject);
    }
}
