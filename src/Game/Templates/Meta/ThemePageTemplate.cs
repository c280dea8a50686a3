using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Meta;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates.Meta;

/// <summary>
/// A world-map page: twenty slot markers first (in level order, as the map expects), then the
/// theme's ground picture, the path of dots between the slots and the page's title banner.
/// </summary>
public static class ThemePageTemplate
{
    public static GameObject Build(MapTheme theme)
    {
        var go = new GameObject("Theme" + theme.Page);
        go.AddComponent<RectTransform>().Anchor(Vector2.Zero, Vector2.Zero, new Vector2(MapLayout.PageWidth, MapLayout.PageHeight), Vector2.Zero);
        var page = go.AddComponent<ThemePage>();
        page.page = theme.Page;

        for (int i = 0; i < MapLayout.LevelsPerPage; i++)
            UIBuilder.Rect(go.transform, "Slot" + (i + 1), Vector2.Zero, MapLayout.Point(theme.Page, i), Vector2.One);

        // The page's own ground, drawn for the themes of the levels on it (see MapBackdropArt).
        var size = new Vector2(MapLayout.PageWidth, MapLayout.PageHeight);
        MetaUI.Image(go.transform, "Backdrop", Leapwood.Engine.Rendering.SpriteLibrary.TryGet(HomeArt.Backdrop(theme.Key)), Vector2.Zero, size / 2f, size);

        var path = UIBuilder.Rect(go.transform, "Path", Vector2.Zero, size / 2f, size);
        var dot = MetaUI.Sprite("map/path_dot", HomeArt.PathDot);
        var dotSize = MetaUI.NativeSize(dot, new Vector2(8, 8));
        for (int i = 0; i < MapLayout.LevelsPerPage - 1; i++)
        {
            var dots = MapLayout.Dots(theme.Page, i);
            var images = new Image[dots.Count];
            for (int d = 0; d < dots.Count; d++)
                images[d] = MetaUI.Image(path.transform, $"Dot{i + 1}_{d}", dot, Vector2.Zero, dots[d], dotSize);
            page.segments.Add(images);
        }

        // A wooden plank of the meta screens' own: the shared ribbon only keeps its shape at twice this height.
        // The title in the screens' ordinary letters, the plank as wide as it needs.
        string title = $"World {theme.Page}: {theme.Title}";
        float width = Math.Min(MapLayout.PageWidth - 120, TitleWidth(title) + 24);
        var banner = MetaUI.Image(go.transform, "Banner", Leapwood.Engine.Rendering.SpriteLibrary.TryGet(HomeArt.Banner), UIBuilder.Top,
            new Vector2(0, -52), new Vector2(width, 24 + (TextLayout.DrawnScale(2) - 2) * 8), sliced: true);
        var label = MetaUI.Label(banner.transform, "Title", title, UIBuilder.Center, new Vector2(0, 1), new Vector2(width - 8, 20), 2, UIBuilder.Cream);
        label.wrap = false;
        return go;
    }

    private static float TitleWidth(string s) => (UIFonts.Default?.MeasureWidth(s) ?? s.Length * 5) * TextLayout.DrawnScale(2);
}
