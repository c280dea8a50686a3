using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Props;

/// <summary>
/// A block of loose stone that crumbles under the hero: <c>time</c> seconds after the hero lands on it, it
/// cracks, falls to rubble and lets the hero through; <c>back</c> seconds later it is whole again (once the
/// hero is out of its cell). A row of them is written <c>crumble x y w=N</c>, each block on its own.
/// </summary>
public sealed class CrumbleBlock : Component
{
    /// <summary>The level kind: <c>crumble x y [w=1] [time=0.6] [back=4]</c>, a row of blocks from cell x y.</summary>
    internal static readonly LevelKind Kind = new("crumble", BuildRow,
        Param.Whole("w", 1, 12, 1), Param.Size("time", "0.6"), Param.Size("back", "4"))
    {
        Check = Param.RowInsideGrid,
        Sounds = new[] { Constants.Audio.BRICK_BROKEN },
    };

    /// <summary>The art: the whole block, and the cracked one it shows in its last moment.</summary>
    public const string Art = "prop/crumble";
    public const string CrackedArt = Art + "/cracked";

    /// <summary>Share of <see cref="time"/> after which the block shows its cracks.</summary>
    private const float CrackAt = 0.5f;

    public float time = Kind.Default("time");
    public float back = Kind.Default("back");
    public SpriteRenderer? look;
    public Sprite? whole;
    public Sprite? cracked;

    /// <summary>Seconds since the hero landed, or since the block fell (below zero: it stands and waits).</summary>
    private float _clock = -1f;
    private bool _fallen;
    private BoxCollider2D? _box;

    private static GameObject? BuildRow(LevelObject o, Transform parent, LevelData level)
    {
        int w = o.GetInt("w");
        var row = new GameObject("CrumbleRow", parent);
        row.transform.localPosition = new Vector3(o.X, o.Y, 0);
        for (int i = 0; i < w; i++)
        {
            var go = new GameObject("Crumble", row.transform) { layer = Constants.LAYER.GROUND };
            go.transform.localPosition = new Vector3(i + 0.5f, 0.5f, 0);
            var sr = TemplateParts.Sprite(go, Art, "Props");
            go.AddComponent<BoxCollider2D>().size = Vector2.One;
            var block = go.AddComponent<CrumbleBlock>();
            block.look = sr;
            block.whole = sr.sprite;
            block.cracked = SpriteLibrary.TryGet(CrackedArt);
            block.time = o.GetFloat("time");
            block.back = o.GetFloat("back");
        }
        return row;
    }

    protected override void Awake() => _box = GetComponent<BoxCollider2D>();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_fallen || _clock >= 0 || !collision.gameObject.CompareTag(Constants.TAG.PLAYER)) return;
        // Only a hero standing on top sets it off, not one bumping its side or its underside.
        if (collision.gameObject.transform.position.Y < transform.position.Y + 0.4f) return;
        _clock = 0f;
    }

    protected override void FixedUpdate()
    {
        if (_clock < 0) return;
        _clock += Time.fixedDeltaTime;
        if (!_fallen)
        {
            if (_clock >= time * CrackAt && look != null && cracked != null) look.sprite = cracked;
            if (_clock >= time) Fall();
        }
        else if (_clock >= back && !HeroInside()) Rise();
    }

    private void Fall()
    {
        _fallen = true;
        _clock = 0f;
        if (_box != null) _box.enabled = false;
        if (look != null) look.enabled = false;
        AudioManager.PlaySound(Constants.Audio.BRICK_BROKEN);
    }

    private void Rise()
    {
        _fallen = false;
        _clock = -1f;
        if (_box != null) _box.enabled = true;
        if (look != null)
        {
            look.enabled = true;
            look.sprite = whole;
        }
    }

    /// <summary>The hero's body overlaps the block's cell (coming back then would trap it).</summary>
    private bool HeroInside()
    {
        var hero = PlayerMovement.instance;
        if (hero == null) return false;
        var h = hero.transform.position;
        var p = transform.position;
        // The hero's position is its feet; its body reaches about a tile and a half up.
        return MathF.Abs(h.X - p.X) < 0.9f && h.Y < p.Y + 0.5f && h.Y + 1.5f > p.Y - 0.5f;
    }
}
