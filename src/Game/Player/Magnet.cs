/*
 * Waits for the hero's touch, then turns itself into an unseen attachment on the hero's body.
 * Start keeps the detector off and opens the pickup's own collider after 0.1 s. The trigger
 * switches the detector on, reparents and hides the object, and starts the countdown that destroys
 * it.
 */
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Player;

/// <summary>The magnet pickup: rides on the hero for a while, its coin detector drawing coins in.</summary>
public sealed class Magnet : Component
{
    public float duration = Constants.MAGNET_DURATION;
    public GameObject? coinDetector;
    public BoxCollider2D? magnetCol;
    /// <summary>
    /// Set on the first touch: it blocks a second pickup and keeps Start's delayed action from
    /// enabling the collider again.
    /// </summary>
    private bool _taken;

    protected override void Start()
    {
        coinDetector?.SetActive(false);
        if (magnetCol != null) magnetCol.enabled = false;
        StartCoroutine(Helper.StartAction(() => { if (magnetCol != null && !_taken) magnetCol.enabled = true; }, 0.1f));
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_taken || !other.CompareTag(Constants.TAG.PLAYER)) return;
        var hero = PlayerMovement.instance;
        if (hero == null) return;
        _taken = true;
        coinDetector?.SetActive(true);
        AudioManager.PlaySound(Constants.Audio.COLLECT_ITEM);
        transform.SetParent(hero.body, false);
        transform.localPosition = Vector3.Zero;
        foreach (var r in gameObject.GetComponentsInChildren<SpriteRenderer>(true)) r.color = new Color(255, 255, 255, 0);
        var body = GetComponent<Rigidbody2D>();
        if (body != null) GameObject.Destroy(body);
        if (magnetCol != null) magnetCol.enabled = false;
        // The countdown runs as a coroutine of the hero, and destroying this object then takes the
        // pickup away.
        hero.StartCoroutine(Helper.StartAction(() => GameObject.Destroy(gameObject), duration));
    }
}
