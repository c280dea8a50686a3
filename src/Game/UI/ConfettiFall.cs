using Leapwood.Engine;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.UI;

/// <summary>
/// Keeps the confetti bits under it falling, swaying and spinning inside its rect, on real time
/// (popups often stop the game clock). Each time it is shown the bits start from new places, so no
/// two reward popups look alike.
/// </summary>
public sealed class ConfettiFall : Component
{
    /// <summary>Fall speed range, in virtual pixels a second.</summary>
    public float minSpeed = 28f, maxSpeed = 60f;
    public float sway = 10f;
    /// <summary>Room kept clear inside the rect's edges (the popup's frame).</summary>
    public float margin = 16f;

    private readonly List<Bit> _bits = new();
    private static int _shows;

    private sealed class Bit
    {
        public RectTransform rect = null!;
        public float x, y, speed, phase, spin;
    }

    protected override void OnEnable()
    {
        var area = GetComponent<RectTransform>()?.sizeDelta ?? new Vector2(400, 240);
        var rnd = new Random(unchecked(7919 * ++_shows));
        _bits.Clear();
        for (int i = 0; i < transform.childCount; i++)
        {
            var rt = transform.GetChild(i).gameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            _bits.Add(new Bit
            {
                rect = rt,
                x = (float)(rnd.NextDouble() - 0.5) * (area.X - 2 * (margin + sway)),
                y = (float)(rnd.NextDouble() - 0.5) * (area.Y - 2 * margin),
                speed = minSpeed + (float)rnd.NextDouble() * (maxSpeed - minSpeed),
                phase = (float)rnd.NextDouble() * MathF.Tau,
                spin = (float)(rnd.NextDouble() - 0.5) * 360f,
            });
        }
        Place(0f);
    }

    protected override void Update() => Place(Time.unscaledDeltaTime);

    private void Place(float dt)
    {
        var area = GetComponent<RectTransform>()?.sizeDelta ?? new Vector2(400, 240);
        float top = area.Y / 2f - margin, bottom = -area.Y / 2f + margin;
        foreach (var b in _bits)
        {
            b.y -= b.speed * dt;
            if (b.y < bottom) b.y += top - bottom; // out at the bottom, back in at the top
            b.phase += dt * 2.2f;
            b.rect.anchoredPosition = new Vector2(b.x + MathF.Sin(b.phase) * sway, Math.Min(b.y, top));
            var e = b.rect.transform.localEulerAngles;
            b.rect.transform.localEulerAngles = new Vector3(0, 0, e.Z + b.spin * dt);
        }
    }
}
