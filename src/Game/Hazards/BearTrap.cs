/*
 * The hero's first touch latches the trap, closes its picture, deals the damage and starts the
 * coroutine that later removes the object; stepping out and back in does nothing more.
 */
using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.Tweening;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Hazards;

/// <summary>A bear trap: snaps once on the hero, then fades away.</summary>
public sealed class BearTrap : Trap
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.BearTrap, (o, parent, _) => HazardBuilder.BearTrap(o, parent),
        Param.Whole("damage", 1, 3, 1));

    public bool hit;
    /// <summary>The snapped picture shown when it closes (the animator's last frame).</summary>
    public Sprite? closedSprite;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (hit || !other.CompareTag(Constants.TAG.PLAYER)) return;
        hit = true;
        // The search includes inactive children, and enabling the animator is what plays the snap;
        // closedSprite is used only when no animator is found.
        var anim = GetComponentInChildren<Animator>(true);
        if (anim != null) anim.enabled = true;
        else if (closedSprite != null)
            foreach (var r in gameObject.GetComponentsInChildren<SpriteRenderer>()) r.sprite = closedSprite;
        HurtHero();
        StartCoroutine(FadeAway());
    }

    private IEnumerator FadeAway()
    {
        yield return new WaitForSeconds(3f);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.GetComponent<SpriteRenderer>()?.TweenFade(0f, 1f);
        // As long as the fade above, so the object is destroyed about 4 s after the snap and not
        // while its children are still fading; change both together.
        yield return new WaitForSeconds(1f);
        GameObject.Destroy(gameObject);
    }
}
