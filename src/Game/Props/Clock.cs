/*
 * Adds time to the countdown in UIGameController when the player touches it, then switches itself
 * off. The level builder sets the amount, and Start enables the box collider after a short delay.
 */
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Props;

/// <summary>A time pickup: adds seconds to the level's countdown.</summary>
public sealed class Clock : Component
{
    /// <summary>Seconds a clock adds when its level does not say.</summary>
    public const int DefaultSeconds = 20;

    internal static readonly LevelKind Kind = new(LevelObjectKind.Clock, (o, parent, _) =>
    {
        var c = LevelBuilder.Item(nameof(ResourceType.Clock), o, parent);
        // A clock released by an ItemPresent block does not pass through here, so no "seconds"
        // value from the level reaches it.
        if (c?.GetComponent<Clock>() is { } clock) clock.amountOfTime = o.GetInt("seconds");
        return c;
    }, Param.Whole("seconds", 1, 120, DefaultSeconds)) { Sounds = new[] { Constants.Audio.COLLECT_ITEM } };

    public BoxCollider2D? myCol;
    public int amountOfTime = DefaultSeconds;

    protected override void Start()
    {
        myCol = GetComponent<BoxCollider2D>();
        StartCoroutine(Helper.StartAction(() => { if (myCol != null) myCol.enabled = true; }, 0.2f));
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Constants.TAG.PLAYER)) return;
        gameObject.SetActive(false);
        AudioManager.PlaySound(Constants.Audio.COLLECT_ITEM);
        // Without a UI controller the clock is still used up, but no time is added.
        if (UIGameController.instance != null) UIGameController.instance.totalTime += amountOfTime;
    }
}
