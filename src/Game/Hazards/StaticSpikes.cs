/*
 * Hurts the hero on entry and, through enterPlayer, keeps trying on each physics step until the
 * body leaves. It is a plain Component, not a Trap, so it works without any range check.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Hazards;

/// <summary>A strip of spikes: hurts the hero's body on entry and again each time its protection after a hit runs out.</summary>
public sealed class StaticSpikes : Component
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.SpikeStrip, (o, parent, _) => HazardBuilder.SpikeStrip(o, parent),
        Param.Whole("w", 1, 20, 3), Param.Whole("damage", 1, 3, 1));

    public int damage = 1;
    public bool enterPlayer;

    /// <summary>
    /// The tag alone is not enough: the name check keeps the hero's other colliders from starting
    /// or ending the contact.
    /// </summary>
    private static bool IsBody(Collider2D c) => c.CompareTag(Constants.TAG.PLAYER) && c.gameObject.name == Constants.NAME.BODY;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsBody(other)) return;
        PlayerMovement.instance?.playerAction?.HurtPlayer(damage);
        enterPlayer = true;
    }

    protected override void FixedUpdate()
    {
        var action = PlayerMovement.instance?.playerAction;
        // Waiting for isGetHurt to clear spaces the hits by the hero's own protection, so no timer
        // is needed here.
        if (enterPlayer && action != null && !action.isGetHurt) action.HurtPlayer(damage);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsBody(other)) enterPlayer = false;
    }
}
