using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;

namespace Leapwood.Game.Enemies;

/// <summary>
/// The pea: it flies until it touches something, then bursts (hurting the hero if that was the hero), and is gone
/// after <see cref="Lifetime"/> seconds if it touched nothing. Its layer meets only the hero and the ground.
/// </summary>
public class Mushroom2Bullet : Component
{
    public const float Lifetime = 3f;
    public const float BurstSeconds = 2f;

    public int damage = 1;
    /// <summary>The burst effect, a child of the pea until used.</summary>
    public GameObject? explosion;

    protected override void Start() => GameObject.Destroy(gameObject, Lifetime);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
        if (other.CompareTag(Constants.TAG.PLAYER)) EnemyHurts.Hero(damage);
        AudioManager.PlaySound(EnemySounds.PeaPop);
        Explosion();
    }

    private void Explosion()
    {
        if (explosion == null) return;
        var burst = explosion;
        explosion = null;
        burst.transform.position = transform.position;
        burst.transform.SetParent(transform.parent, worldPositionStays: true);
        burst.SetActive(true);
        GameObject.Destroy(burst, BurstSeconds);
    }
}

/// <summary>How things that are not enemies themselves (eggs, peas, swarms) hurt or kill the hero.</summary>
public static class EnemyHurts
{
    public static void Hero(int hearts)
    {
        var hero = Player.PlayerMovement.instance;
        if (hero == null || hero.IsDestroyed) return;
        (hero.playerAction ?? hero.GetComponent<Player.PlayerAction>())?.HurtPlayer(hearts);
    }

    public static void KillHero()
    {
        var hero = Player.PlayerMovement.instance;
        if (hero == null || hero.IsDestroyed) return;
        (hero.playerAction ?? hero.GetComponent<Player.PlayerAction>())?.DiePlayer(Player.DeathCause.Swarm);
    }
}
