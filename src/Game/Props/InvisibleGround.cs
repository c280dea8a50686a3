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
/// A trigger area over a tilemap of ground that hides a passage: while the hero's body is inside, the
/// tiles let the hero through and fade to see-through; once it has left they are solid again and fade back.
/// </summary>
public sealed class InvisibleGround : Component
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.Secret, (o, parent, _) => MechanismBuilder.Secret(o, parent),
        Param.Whole("w", 1, 40, 2), Param.Whole("h", 1, 20, 2)) { Check = Param.AreaInsideGrid };

    public Tilemap? tilemap;
    public Color groundColor = Color.White;
    public bool isIn;
    public bool isOut;
    private const float FadedAlpha = 0.4f;
    private const float OpaqueAlpha = 1.02f;
    /// <summary>The alpha as a fraction, kept apart from the colour's bytes so the fade is smooth.</summary>
    private float _alpha = 1f;
    private int _bodyInside;

    protected override void Start()
    {
        if (tilemap != null) groundColor = tilemap.color;
        _alpha = groundColor.A / 255f;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsHeroBody(other) || _bodyInside++ > 0) return;
        isIn = true;
        isOut = false;
        SetSolid(false);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!IsHeroBody(other) || _bodyInside == 0 || --_bodyInside > 0) return;
        isIn = false;
        isOut = true;
        SetSolid(true);
    }

    private void SetSolid(bool solid)
    {
        if (tilemap == null) return;
        tilemap.gameObject.layer = solid ? Constants.LAYER.DEFAULT : Constants.LAYER.INVISIBLE_GROUND;
        tilemap.RefreshAllTiles();
        var col = tilemap.GetComponent<TilemapCollider2D>();
        if (col != null) col.enabled = solid;
    }

    protected override void Update()
    {
        if (tilemap == null) return;
        float before = _alpha;
        if (isIn && _alpha >= FadedAlpha && _alpha <= 1.1f) _alpha -= Time.deltaTime;
        else if (isOut && _alpha <= OpaqueAlpha) _alpha += Time.deltaTime;
        if (_alpha == before) return;
        groundColor = new Color(groundColor.R, groundColor.G, groundColor.B, (byte)Math.Clamp(MathF.Round(_alpha * 255f), 0, 255));
        tilemap.color = groundColor;
    }

    private static bool IsHeroBody(Collider2D c) => c.CompareTag(Constants.TAG.PLAYER) && c.gameObject.name == Constants.NAME.BODY;
}
