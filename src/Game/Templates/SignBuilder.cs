using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Content.Levels;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>A sign in the level: its words drawn in the pixel font as world sprites, rimmed in dark.</summary>
public static class SignBuilder
{
    /// <summary>World units per font pixel: the font's 8-pixel cell becomes half a tile.</summary>
    private const float PixelSize = 1f / 16f;

    /// <summary>Tiles kept clear between a sign's words and the level's side edges (the closing wall column and a little more).</summary>
    public const float EdgeMargin = 1.5f;

    /// <param name="level">The level the sign is in: its words are kept inside the level's width.</param>
    public static GameObject? Build(LevelObject o, Transform parent, LevelData? level = null)
    {
        var font = UIFonts.Default;
        var say = o.Get("say");
        if (font == null || string.IsNullOrEmpty(say)) return null;
        var root = new GameObject("Sign", parent);
        float x = o.X + 0.5f;
        if (level != null) x = Inside(x, font.MeasureWidth(say) * PixelSize, level.Width);
        root.transform.localPosition = new Vector3(x, o.Y + 1.6f, 0);
        // "{jump}" (or {left}, {right}, {shoot}, {pause}) stands for the player's key for it.
        foreach (var a in Core.ControlBindings.Rebindable)
        {
            string token = "{" + a.ToString().ToLowerInvariant() + "}";
            if (!say.Contains(token, StringComparison.Ordinal)) continue;
            var prompt = root.AddComponent<Level.KeyPromptSign>();
            prompt.action = a;
            prompt.format = say.Replace("{", "{{").Replace("}", "}}").Replace("{{" + a.ToString().ToLowerInvariant() + "}}", "{0}");
            prompt.pixelSize = PixelSize;
            return root;
        }
        Outlined(font, say, root.transform, -font.MeasureWidth(say) * PixelSize / 2f);
        return root;
    }

    /// <summary>The centre for words <paramref name="width"/> wide near <paramref name="x"/>, moved in so they stay within the level.</summary>
    public static float Inside(float x, float width, int levelWidth)
    {
        float half = width / 2f;
        if (2 * (half + EdgeMargin) >= levelWidth) return levelWidth / 2f;
        return Math.Clamp(x, EdgeMargin + half, levelWidth - EdgeMargin - half);
    }

    /// <summary>Words centred on a point, drawn as the signs are (a hint's key name, say); null without a font.</summary>
    public static GameObject? Words(string text, Transform parent, Vector3 centre, float pixelSize = PixelSize)
    {
        var font = UIFonts.Default;
        if (font == null || text.Length == 0) return null;
        var root = new GameObject("Words", parent);
        root.transform.localPosition = centre;
        root.transform.localScale = new Vector3(pixelSize / PixelSize, pixelSize / PixelSize, 1);
        Outlined(font, text, root.transform, -font.MeasureWidth(text) * PixelSize / 2f);
        return root;
    }

    private static readonly Color Ink = new(255, 248, 226);
    private static readonly Color Rim = new(30, 24, 44, 200);

    /// <summary>
    /// Light words with a dark rim one font pixel wide all round: they read on a pale sky as on dark
    /// rock (a shadow below alone was lost on the sky).
    /// </summary>
    private static void Outlined(PixelFont font, string text, Transform parent, float x)
    {
        Line(font, text, parent, x - PixelSize, 0, Rim, 0);
        Line(font, text, parent, x + PixelSize, 0, Rim, 0);
        Line(font, text, parent, x, -PixelSize, Rim, 0);
        Line(font, text, parent, x, PixelSize, Rim, 0);
        Line(font, text, parent, x, 0, Ink, 1);
    }

    private static void Line(PixelFont font, string text, Transform parent, float x, float y, Color color, int order)
    {
        foreach (var c in text)
        {
            var g = font.GetGlyph(c);
            if (g == null) continue;
            if (c != ' ')
            {
                var go = new GameObject("Glyph", parent);
                go.transform.localPosition = new Vector3(x, y, 0);
                go.transform.localScale = new Vector3(PixelSize, PixelSize, 1);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = g.Sprite;
                sr.color = color;
                sr.sortingLayerName = "Foreground";
                sr.sortingOrder = 5 + order;
            }
            x += (g.Width + font.Spacing) * PixelSize;
        }
    }
}
