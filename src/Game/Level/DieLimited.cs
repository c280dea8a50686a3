using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Level;

/// <summary>The kill zone under the level: follows the hero at the level's bottom height; kills the hero, removes enemies.</summary>
public sealed class DieLimited : Component
{
    /// <summary>The bottom line: the root's <see cref="LevelController.posMinY"/>, which the kill zone follows. It may lie off the grid.</summary>
    /// <summary>Half the zone's height (its box is 6 x 1, built by the level builder).</summary>
    public const float ZoneHalfHeight = 0.5f;

    internal static readonly LevelKind Kind = new(LevelObjectKind.Bottom, null) { BelowGrid = 5, AboveGrid = 5 };

    protected override void FixedUpdate()
    {
        var hero = PlayerMovement.instance;
        var bottom = LevelController.instance?.posMinY;
        if (hero == null || bottom == null) return;
        transform.position = new Vector3(hero.transform.position.X, bottom.position.Y, 0);
        // A blinking hero ignores the default layer, this zone's too, and would fall on for ever:
        // past the zone's lower edge the fall counts all the same.
        if (hero.transform.position.Y < bottom.position.Y - ZoneHalfHeight && hero.playerAction is { } action) action.DiePlayer(DeathCause.Fell);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.PLAYER)) PlayerMovement.instance?.playerAction?.DiePlayer(DeathCause.Fell);
        if (other.CompareTag(Constants.TAG.ENEMY)) other.gameObject.SetActive(false);
    }
}
