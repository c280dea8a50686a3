using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Rendering;

/// <summary>
/// A named picture in an atlas page. The pivot is normalised (0,0 bottom-left, 1,1 top-right);
/// <see cref="PixelsPerUnit"/> converts its pixel size to world units.
/// </summary>
public sealed class Sprite
{
    public string Name { get; }
    public PixelImage Image { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Atlas page index and the area on it; set when the library packs.</summary>
    public int Page { get; internal set; } = -1;
    public Rectangle Source { get; internal set; }

    public int Width => Image.Width;
    public int Height => Image.Height;
    public Vector2 WorldSize => new(Image.Width / PixelsPerUnit, Image.Height / PixelsPerUnit);

    public Sprite(string name, PixelImage image, Vector2? pivot = null, float pixelsPerUnit = SpriteLibrary.DefaultPixelsPerUnit)
    {
        Name = name;
        Image = image;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    public override string ToString() => Name;
}
