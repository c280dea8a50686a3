/*
 * Each physics step turns the piece while canRotate is set; touching ground clears the flag and
 * starts a 2 s fade of the sprite. OnEnable levels the piece and sets the flag again.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.Tweening;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Props;

/// <summary>One flying piece of a broken brick: spins while flying, fades out once it lands on ground.</summary>
public sealed class BrickPiece : Component
{
    public bool canRotate = true;
    public Vector3 temp;
    public SpriteRenderer? spriteRenderer;

    protected override void Start() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        transform.localEulerAngles = Vector3.Zero;
        canRotate = true;
    }

    protected override void FixedUpdate()
    {
        if (!canRotate) return;
        float sx = transform.localScale.X;
        // The sign of the horizontal scale picks the direction, so mirrored pieces spin the
        // opposite way. At 10 degrees a step, a full turn takes 36 steps.
        if (sx > 0) temp.Z += 10f;
        else if (sx < 0) temp.Z -= 10f;
        transform.localEulerAngles = temp;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.layer != Constants.LAYER.GROUND) return;
        spriteRenderer?.TweenColor(new Color(255, 255, 255, 0), 2f);
        canRotate = false;
    }
}
