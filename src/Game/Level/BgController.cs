/*
 * Dresses the backdrop for the level's theme and keeps its panels around the hero. Start sets the
 * height, the pictures and the spacing x; FixedUpdate then moves an end panel to the other side
 * when the hero passes a limit. The child order of lstBg stands for left to right, so each move in
 * space is matched by a move among the siblings.
 */
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Level;

/// <summary>
/// The level's backdrop: a far picture and a row of three panels that leap-frog around the hero
/// (alternately plain and mirrored) so the backdrop never ends.
/// </summary>
public sealed class BgController : Component
{
    public SpriteRenderer? bg1;
    public Transform lstBg = null!;
    public float x;

    /// <summary>
    /// Falls back to the run's own theme when no level controller exists.
    /// </summary>
    private TypeMap Theme => LevelController.instance?.typeMap ?? RunState.Current.typeMap;

    protected override void Start()
    {
        var theme = Theme;
        float h = theme switch { TypeMap.Water => 0f, TypeMap.Desert => 1f, TypeMap.Mine => 1.2f, _ => -1f };
        transform.position = new Vector3(transform.position.X, h, 0);
        SetBgMapNormal();
        var data = BgMapData.Instance.bgMap.TryGetValue(theme, out var d) ? d : null;
        for (int i = 0; i < lstBg.childCount; i++)
        {
            var panel = lstBg.GetChild(i);
            var r = panel.gameObject.GetComponent<SpriteRenderer>();
            if (r == null) continue;
            r.sprite = data?.bgSecond;
            // The step is 79% of the picture's width, so neighbours overlap: a picture 10 units
            // wide gives 7.9. A theme without a picture leaves x unchanged.
            if (r.sprite != null) x = 0.79f * r.sprite.WorldSize.X;
            // Mirroring the middle one of three panels sets up the plain and mirrored alternation
            // that FixedUpdate carries on.
            if (i == 1) r.flipX = true;
            if (i + 1 < lstBg.childCount)
                lstBg.GetChild(i + 1).position = panel.position + new Vector3(x, 0, 0);
        }
    }

    public void SetBgMapNormal()
    {
        if (bg1 == null) return;
        bg1.gameObject.SetActive(true);
        bg1.sprite = BgMapData.Instance.bgMap.TryGetValue(Theme, out var d) ? d.bgFirst : null;
    }

    protected override void FixedUpdate()
    {
        var hero = PlayerMovement.instance;
        if (hero == null || lstBg.childCount < 3) return;
        float hx = hero.transform.position.X;
        // With panels at 0, 7.9 and 15.8, a hero past 7.9 sends the first to 23.7. The old middle
        // panel becomes the first and lies behind the hero, so the check below cannot undo the
        // move in the same step.
        if (hx > lstBg.GetChild(1).position.X)
        {
            var first = lstBg.GetChild(0);
            var last = lstBg.GetChild(2);
            first.position = new Vector3(last.position.X + x, first.position.Y, first.position.Z);
            Mirror(first, !IsMirrored(last));
            // Without this, GetChild(0) would still return the panel that is now farthest right.
            first.SetAsLastSibling();
        }
        if (hx < lstBg.GetChild(0).position.X)
        {
            var first = lstBg.GetChild(0);
            var last = lstBg.GetChild(2);
            // The same move leftwards: a hero below 0 brings the panel at 15.8 to -7.9.
            last.position = new Vector3(first.position.X - x, last.position.Y, last.position.Z);
            Mirror(last, !IsMirrored(first));
            last.SetAsFirstSibling();
        }
    }

    private static bool IsMirrored(Transform t) => t.gameObject.GetComponent<SpriteRenderer>()?.flipX ?? false;

    private static void Mirror(Transform t, bool mirrored)
    {
        var r = t.gameObject.GetComponent<SpriteRenderer>();
        if (r != null) r.flipX = mirrored;
    }
}
