using Leapwood.Game.Player;

namespace Leapwood.Game.Bosses;

/// <summary>How the bosses' projectiles and shields reach the hero.</summary>
internal static class BossHits
{
    /// <summary>Takes hearts from the hero (who ignores it while shielded or just hit).</summary>
    public static void HurtHero(int hearts)
    {
        var hero = PlayerMovement.instance;
        if (hero == null || hero.IsDestroyed) return;
        var action = hero.playerAction ?? hero.GetComponent<PlayerAction>();
        action?.HurtPlayer(hearts);
    }
}
