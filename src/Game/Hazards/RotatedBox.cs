using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Physics;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Hazards;

/// <summary>Which way a rotating box turns.</summary>
public enum Direction
{
    Left = 0,
    Right = 1,
}

/// <summary>
/// A spiked crate spinning in place that hurts the hero by touch. Its animator starts in the left
/// (anticlockwise) turn; a box set to turn right fires "RotateRight" when it starts. The turn itself
/// follows the animator's state, so the animator alone says which way the box goes.
/// </summary>
public sealed class RotatedBox : Component
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.SpinBox, (o, parent, _) => HazardBuilder.RotatedBox(o, parent),
        Param.Choice("dir", "left", "left", "right"), Param.Size("speed", "0.5"), Param.Whole("damage", 1, 3, 1));

    public const string RotateLeftState = "RotateLeft";
    public const string RotateRightState = "RotateRight";
    public const string RotateRightTrigger = "RotateRight";

    public Direction direction = Direction.Left;
    public int damage = 1;
    /// <summary>Degrees per second, whichever way it turns.</summary>
    public float turnSpeed = 180f;
    private Animator? _anim;

    protected override void Start()
    {
        _anim = GetComponent<Animator>();
        if (direction == Direction.Right) _anim?.SetTrigger(RotateRightTrigger);
    }

    /// <summary>The turn is made on the physics step, so its hits replay alike.</summary>
    protected override void FixedUpdate()
    {
        bool right = _anim != null ? _anim.currentState == RotateRightState : direction == Direction.Right;
        transform.localEulerAngles += new Vector3(0, 0, (right ? -turnSpeed : turnSpeed) * Time.fixedDeltaTime);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.PLAYER)) PlayerMovement.instance?.playerAction?.HurtPlayer(damage);
    }
}
