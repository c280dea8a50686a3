/*
 * The hero's touch deactivates the pickup and adds amountOfTime to the level controller's
 * totalTime.
 */
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;
using Leapwood.Game.Level;

namespace Leapwood.Game.Props;

/// <summary>A time pickup: adds seconds to the level's countdown.</summary>
public sealed class Clock : Component
{
    public BoxCollider2D? myCol;
    public int amountOfTime = 20;

    protected override void Start()
    {
        myCol = GetComponent<BoxCollider2D>();
        // This only switches the collider on, so the 0.2 s wait holds back a pickup only if the
        // collider begins disabled.
        StartCoroutine(Helper.StartAction(() => { if (myCol != null) myCol.enabled = true; }, 0.2f));
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Constants.TAG.PLAYER)) return;
        gameObject.SetActive(false);
        AudioManager.PlaySound(Constants.Audio.COLLECT_ITEM);
        // With no controller the pickup is still used up, but no time is added.
        if (UIGameController.instance != null) UIGameController.instance.totalTime += amountOfTime;
    }
}
