using Leapwood.Engine;
using Leapwood.Game.Bosses;

namespace Leapwood.Game.Replay;

/// <summary>Where the falling meteors leave room: the nearest spot at least <see cref="Clearance"/> from every meteor's line.</summary>
public static class MeteorGaps
{
    public const float Clearance = 1.1f;

    /// <summary>True when meteors of the boss are showing or falling, with the x to stand at.</summary>
    public static bool SafeSpot(BossBase boss, float heroX, out float x)
    {
        x = heroX;
        if (boss is not Mundo mundo) return false;
        var lines = new List<float>();
        foreach (var m in mundo.meteors)
        {
            if (m.IsDestroyed || !m.activeInHierarchy) continue;
            var rock = m.GetComponent<MundoRock>();
            if (rock != null && rock.Shattered) continue;
            lines.Add(m.transform.position.X);
        }
        bool pending = mundo.QuakePending;
        if (lines.Count == 0 && !pending) return false;
        if (lines.Count == 0) foreach (var t in mundo.meteorPos) lines.Add(t.position.X);
        float best = heroX, bestD = float.MaxValue;
        for (float c = boss.arenaLeft + 0.8f; c <= boss.arenaRight - 0.8f; c += 0.1f)
        {
            bool ok = true;
            foreach (var l in lines) if (MathF.Abs(l - c) < Clearance + (pending && mundo.meteors.Count == 0 ? Mundo.MeteorSpread : 0)) { ok = false; break; }
            if (!ok) continue;
            // Keep clear of the boss's body as well.
            if (MathF.Abs(c - boss.transform.position.X) < boss.HalfWidth + 1.2f) continue;
            float d = MathF.Abs(c - heroX);
            if (d < bestD) { bestD = d; best = c; }
        }
        x = best;
        return true;
    }
}
