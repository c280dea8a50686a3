using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Engine.UI;

/// <summary>Base of drawn UI elements: a colour and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    private RectTransform? _rect;
    public RectTransform rectTransform => _rect ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Drawn alpha, colour alpha times every parent canvas group's alpha.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = color.A / 255f;
            for (var t = transform; t != null; t = t.parent)
            {
                var g = t.gameObject.GetComponent<CanvasGroup>();
                if (g != null) a *= g.alpha;
            }
            return a;
        }
    }
}

public enum ImageType { Simple, Sliced, Filled, Tiled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite stretched over the rect; sliced keeps a border of <see cref="sliceBorder"/> art pixels,
/// filled shows only <see cref="fillAmount"/> (radial fills sweep from the top, clockwise by default).
/// <see cref="grey"/> draws it desaturated (locked or unavailable things).
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    public float fillAmount = 1f;
    public bool fillClockwise = true;
    /// <summary>0 bottom/left, 1 top/right for linear fills; for radial fills 0 starts at the top.</summary>
    public int fillOrigin;
    public int sliceBorder = 4;
    public bool preserveAspect;
    public bool grey;

    /// <summary>
    /// The part of a rect of <paramref name="size"/> that a linear fill shows, as an offset from the
    /// rect's bottom-left corner and a size; the whole rect for other kinds of image.
    /// </summary>
    public (Vector2 offset, Vector2 size) LinearFillPart(Vector2 size)
    {
        if (type != ImageType.Filled || fillMethod == FillMethod.Radial360) return (Vector2.Zero, size);
        float f = float.IsNaN(fillAmount) ? 0f : Math.Clamp(fillAmount, 0f, 1f);
        return fillMethod == FillMethod.Horizontal
            ? (fillOrigin == 1 ? new Vector2(size.X * (1 - f), 0) : Vector2.Zero, new Vector2(size.X * f, size.Y))
            : (fillOrigin == 1 ? new Vector2(0, size.Y * (1 - f)) : Vector2.Zero, new Vector2(size.X, size.Y * f));
    }

    /// <summary>Sets the rect's size to the sprite's, at the art pixel scale.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        rectTransform.sizeDelta = new Vector2(sprite.Width * Screen.ArtPixelScale, sprite.Height * Screen.ArtPixelScale);
    }
}

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>Text in the game's pixel font, at a whole-number scale, aligned inside its rect; lines wrap at spaces.</summary>
public sealed class Text : Graphic
{
    /// <summary>
    /// The interface text size (1 for 100 %): every text is drawn that much larger, as far as its rect
    /// lets it (a text that would no longer fit is drawn as large as fits, never below its own size).
    /// </summary>
    public static float SizeFactor { get; set; } = 1f;

    public string text = "";
    /// <summary>Virtual pixels per font pixel (2 matches the art).</summary>
    public int fontSize = 2;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
    /// <summary>A one-pixel dark outline for text over busy backgrounds.</summary>
    public bool outline;
    public Color outlineColor = new(20, 16, 36);
    public bool shadow;

    public Text()
    {
        raycastTarget = false;
    }
}
