using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Props;

/// <summary>
/// A platform that gives way: half a second after the hero's foot lands it falls, and it is gone 3 s after
/// the landing. While it waits its tiles tremble, so the hero sees it is about to go.
/// </summary>
public sealed class DropBar : Component
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.DropBar, (o, parent, level) => MechanismBuilder.DropPlatform(o, parent, level.Theme.ToString()),
        Param.Whole("w", 1, 12, 3));

    private const float Delay = 0.5f;
    /// <summary>How far the tiles shake to each side, in units (one art pixel).</summary>
    private const float Tremble = 1f / 16f;
    private bool _triggered;
    private float _shakeLeft;
    private readonly List<(Transform tile, Vector3 rest)> _tiles = new();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_triggered || other.gameObject.name != Constants.NAME.FOOT) return;
        _triggered = true;
        _shakeLeft = Delay;
        for (int i = 0; i < transform.childCount; i++)
        {
            var c = transform.GetChild(i);
            // Only the drawn tiles move; the foot sensor stays where it is.
            if (c.gameObject.GetComponent<SpriteRenderer>() != null && c.gameObject.GetComponent<Collider2D>() == null) _tiles.Add((c, c.localPosition));
        }
        StartCoroutine(Helper.StartAction(() =>
        {
            var rb = GetComponent<Rigidbody2D>();
            if (rb != null)
            {
                rb.bodyType = RigidbodyType2D.Dynamic;
                rb.gravityScale = 2.5f;
            }
        }, Delay));
        GameObject.Destroy(gameObject, 3f);
    }

    protected override void Update()
    {
        if (_shakeLeft <= 0) return;
        _shakeLeft -= Time.deltaTime;
        // Side to side every other frame; back at rest when the shaking ends.
        float dx = _shakeLeft > 0 ? ((int)(_shakeLeft * 30f) % 2 == 0 ? Tremble : -Tremble) : 0f;
        foreach (var (tile, rest) in _tiles) tile.localPosition = rest + new Vector3(dx, 0, 0);
    }
}
