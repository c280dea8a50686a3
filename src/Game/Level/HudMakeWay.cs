using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Player;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Level;

/// <summary>
/// The HUD's top blocks (counters, clock, stars) fade to a ghost of themselves while the hero is under
/// them, so a path or a pickup near the top of the view is never hidden behind the HUD.
/// </summary>
public sealed class HudMakeWay : Component
{
    /// <summary>How see-through a block gets with the hero under it.</summary>
    public const float FadedAlpha = 0.25f;
    /// <summary>Alpha a block gains or loses a second.</summary>
    public const float FadePerSecond = 5f;
    /// <summary>How far the hero's head reaches above its position, in tiles.</summary>
    public const float HeadAbove = 1.7f;
    /// <summary>Room kept around a block, as a fraction of the screen.</summary>
    public const float Margin = 0.03f;

    /// <summary>Each block, and the part of the screen it covers: across from X0 to X1, down from the top to Bottom (fractions of the screen).</summary>
    public readonly List<(CanvasGroup Group, float X0, float X1, float Bottom)> blocks = new();

    public void Add(CanvasGroup group, float x0, float x1, float bottom) => blocks.Add((group, x0, x1, bottom));

    /// <summary>Where the hero stands, or null when there is none (a seam for tests).</summary>
    public Func<Vector3?> heroPosition = () => PlayerMovement.instance is { IsDestroyed: false } h ? h.transform.position : null;

    protected override void Update()
    {
        var at = heroPosition();
        var cam = Camera.main;
        bool have = at != null && cam != null;
        Vector3 feet = default, head = default;
        if (have)
        {
            feet = cam!.WorldToViewportPoint(at!.Value);
            head = cam.WorldToViewportPoint(at.Value + new Vector3(0, HeadAbove, 0));
        }
        float step = FadePerSecond * Time.deltaTime;
        for (int i = 0; i < blocks.Count; i++)
        {
            var (group, x0, x1, bottom) = blocks[i];
            bool under = have && head.Y > 1f - bottom - Margin && feet.X > x0 - Margin && feet.X < x1 + Margin;
            float target = under ? FadedAlpha : 1f;
            group.alpha = group.alpha < target ? MathF.Min(target, group.alpha + step) : MathF.Max(target, group.alpha - step);
        }
    }
}
