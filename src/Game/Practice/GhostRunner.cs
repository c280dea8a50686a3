using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Practice;

/// <summary>
/// The ghost: the player's best run of the level drawn as a see-through hero, frame for frame with
/// the level's clock, from the same start. It only draws: no body, no collider, nothing the
/// simulation reads, and it takes no part in anything but its own picture. After the run's last
/// frame it stays where that run reached the flag.
/// </summary>
public sealed class GhostRunner : Component
{
    /// <summary>How much of the hero shows through: faint enough not to be taken for the player.</summary>
    public const byte Alpha = 110;

    public RunPath? path;
    public SpriteRenderer? look;

    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);

    protected override void LateUpdate()
    {
        if (path == null || look == null || path.Count == 0) return;
        long now = RunClock.instance?.frames ?? 0;
        int f = (int)Math.Clamp(now, 0, path.Count - 1);
        transform.position = new Vector3(path.X(f), path.Y(f), 0);
        transform.localScale = new Vector3(path.FacingLeft(f) ? -1 : 1, 1, 1);
        var name = path.Sprite(f);
        if (!_sprites.TryGetValue(name, out var sprite)) _sprites[name] = sprite = SpriteLibrary.TryGet(name);
        if (sprite != null) look.sprite = sprite;
    }

    /// <summary>A ghost for a kept run, on the hero's sorting layer just behind the hero.</summary>
    public static GhostRunner Create(SavedRun run)
    {
        var go = new GameObject("Ghost");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Player";
        sr.sortingOrder = -1;
        sr.color = new Color((byte)255, (byte)255, (byte)255, Alpha);
        var g = go.AddComponent<GhostRunner>();
        g.path = run.Path;
        g.look = sr;
        if (run.Path.Count > 0)
        {
            go.transform.position = new Vector3(run.Path.X(0), run.Path.Y(0), 0);
            sr.sprite = SpriteLibrary.TryGet(run.Path.Sprite(0));
        }
        return g;
    }
}
