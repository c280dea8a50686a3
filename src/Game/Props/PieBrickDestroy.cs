/*
 * Throws out a burst of brick fragments, then switches itself off so it can be used again. SetLook
 * picks the sprite, Boom places and launches the pieces, and a 3 second coroutine ends in
 * ResetPiece, which puts them back. The arrays run in parallel, so rb[i] must belong to obj[i].
 * Boom turns on the pieces but not this object, which ResetPiece leaves inactive, so a caller
 * reusing it has to activate it first.
 */
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.Tweening;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Props;

/// <summary>The pooled brick-break effect: four pieces burst out, fall, and reset after 3 s.</summary>
public sealed class PieBrickDestroy : Component
{
    private static readonly Vector2[] Pushes = { new(-45, 200), new(-15, 250), new(15, 250), new(45, 200) };

    public Rigidbody2D[] rb = Array.Empty<Rigidbody2D>();
    public GameObject[] obj = Array.Empty<GameObject>();
    public BrickPiece[] stoneSprite = Array.Empty<BrickPiece>();
    public Vector3[]? posStart;

    /// <summary>Gives the pieces the look of a brick kind.</summary>
    public void SetLook(GameController.BrickType kind)
    {
        var s = SpriteLibrary.TryGet($"fx/brickpiece/{kind}");
        if (s == null) return;
        foreach (var o in obj)
        {
            var r = o.GetComponent<SpriteRenderer>();
            if (r != null) r.sprite = s;
        }
    }

    public void Boom(Vector3 posBoom)
    {
        if (posStart == null)
        {
            // Taken once, before the first push moves anything; the positions are local, so they
            // hold wherever the effect is placed later.
            posStart = new Vector3[obj.Length];
            for (int i = 0; i < obj.Length; i++) posStart[i] = obj[i].transform.localPosition;
        }
        transform.position = new Vector3(posBoom.X, posBoom.Y + 0.5f, 0);
        for (int i = 0; i < rb.Length; i++) obj[i].SetActive(true);
        AudioManager.PlaySound(Constants.Audio.DESTROY_BRICK_BLOCK);
        for (int i = 0; i < rb.Length && i < Pushes.Length; i++)
        {
            // Speed left over from the previous fall would otherwise add to the new push.
            rb[i].velocity = Vector2.Zero;
            rb[i].AddForce(Pushes[i]);
        }
        StartCoroutine(Helper.StartAction(ResetPiece, 3f));
    }

    private void ResetPiece()
    {
        for (int i = 0; i < obj.Length; i++)
        {
            if (posStart != null) obj[i].transform.localPosition = posStart[i];
            obj[i].SetActive(false);
            var r = obj[i].GetComponent<SpriteRenderer>();
            if (r != null)
            {
                // A tween still running on the renderer could overwrite the white set next.
                Tweener.Kill(r);
                r.color = Color.White;
            }
        }
        gameObject.SetActive(false);
    }
}
