/*
 * Touching the pickup switches on the hero's protector object and isProtected flag together, and a
 * timer of duration seconds switches both off and destroys the pickup. Until then the pickup stays
 * in the scene, hidden and without collision.
 */
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Player;

/// <summary>The shield pickup: for a while the hero ignores hits and destroys enemies by touch.</summary>
public sealed class Shield : Component
{
    public float duration = Constants.SHIELD_DURATION;
    public Collider2D? myCol;
    private bool _taken;

    protected override void Start()
    {
        myCol ??= GetComponent<Collider2D>();
        if (myCol != null) myCol.enabled = false;
        // The _taken test keeps this late callback from switching the collider back on after a
        // pickup.
        StartCoroutine(Helper.StartAction(() => { if (myCol != null && !_taken) myCol.enabled = true; }, 0.2f));
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_taken || !other.CompareTag(Constants.TAG.PLAYER)) return;
        var hero = PlayerMovement.instance;
        if (hero == null) return;
        _taken = true;
        foreach (var r in gameObject.GetComponentsInChildren<SpriteRenderer>()) r.color = new Color(255, 255, 255, 0);
        AudioManager.PlaySound(Constants.Audio.SHIELD);
        if (myCol != null) myCol.enabled = false;
        var body = GetComponent<Rigidbody2D>();
        if (body != null) body.simulated = false;
        hero.protector?.SetActive(true);
        hero.isProtected = true;
        // Runs as the hero's coroutine and captures hero, so the protection ends on the same hero
        // that received it.
        hero.StartCoroutine(Helper.StartAction(() =>
        {
            hero.protector?.SetActive(false);
            hero.isProtected = false;
            GameObject.Destroy(gameObject);
        }, duration));
    }
}
