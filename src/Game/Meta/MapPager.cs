/*
 * Mirrors the map's current page in the arrows and dots, redrawing on each pageChanged event
 * between Start and OnDestroy; it never turns the page itself.
 */
using Leapwood.Engine;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>The page arrows (hidden at the first and last page) and the dots that tell which page is shown.</summary>
public sealed class MapPager : Component
{
    public WorldmapController? map;
    public Button? previous, next;
    public Image[] dots = Array.Empty<Image>();

    private static readonly Color Shown = Color.White;
    private static readonly Color Other = new(255, 255, 255, 110);

    protected override void Start()
    {
        if (map != null) map.pageChanged += Show;
        // Draws the starting state, since the event only brings later changes; without a map, page
        // 0 is shown.
        Show(map?.currentPage ?? 0);
    }

    protected override void OnDestroy()
    {
        if (map != null) map.pageChanged -= Show;
    }

    /// <summary>
    /// Pages count from 0: page 1 lights dots[1] and greys the rest.
    /// </summary>
    private void Show(int page)
    {
        previous?.gameObject.SetActive(page > 0);
        next?.gameObject.SetActive(page < WorldmapController.PageCount - 1);
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i].color = i == page ? Shown : Other;
            dots[i].grey = i != page;
        }
    }
}
