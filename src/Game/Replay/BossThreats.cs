using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Bosses;
using Leapwood.Game.Player;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Replay;

/// <summary>What is coming at the hero in a boss fight, as the fight bot sees it.</summary>
public static class BossThreats
{
    public enum Threat { None, Low, Body }

    /// <summary>A projectile due within <paramref name="lead"/> seconds at the hero's height, or the boss itself rushing in.</summary>
    public static Threat Incoming(PlayerMovement hero, BossBase boss, float lead, float leapGap)
    {
        var hp = hero.transform.position;
        if (boss.Rushing(out float speed))
        {
            float gap = MathF.Abs(boss.transform.position.X - hp.X) - boss.HalfWidth;
            bool coming = MathF.Sign(hp.X - boss.transform.position.X) == boss.dir;
            if (coming && gap < leapGap) return Threat.Body;
        }
        foreach (var rb in Projectiles())
        {
            var p = rb.transform.position;
            float vx = rb.velocity.X;
            if (MathF.Abs(vx) < 0.01f) continue;
            float rel = hp.X - p.X;
            if (MathF.Sign(rel) != MathF.Sign(vx)) continue;
            float reach = rb.GetComponent<CircleCollider2D>()?.radius ?? 0.4f;
            if (p.Y - reach > hp.Y + 1.5f || p.Y + reach < hp.Y) continue;
            float t = (MathF.Abs(rel) - 0.5f - reach) / MathF.Abs(vx);
            if (t < lead) return Threat.Low;
        }
        return Threat.None;
    }

    private static readonly List<Rigidbody2D> Found = new();

    /// <summary>The bosses' flying projectiles now in the scene.</summary>
    public static List<Rigidbody2D> Projectiles()
    {
        Found.Clear();
        foreach (var b in GameObject.FindObjectsOfType<ShellKingBullet>()) Add(b);
        foreach (var b in GameObject.FindObjectsOfType<Leapwood.Game.Hazards.FireBallBullet>()) if (!b.burst) Add(b);
        foreach (var b in GameObject.FindObjectsOfType<MundoRock>()) if (!b.Shattered) Add(b);
        return Found;
    }

    private static void Add(Component c)
    {
        if (!c.gameObject.activeInHierarchy) return;
        var rb = c.GetComponent<Rigidbody2D>();
        if (rb != null) Found.Add(rb);
    }
}
