using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Rendering;

/// <summary>
/// A named picture in an atlas page. The pivot is normalised (0,0 bottom-left, 1,1 top-right);
/// <see cref="PixelsPerUnit"/> converts its pixel size to world units.
/// </summary>
public sealed class Sprite
{
    private PixelImage? _image;

    public string Name { get; }

    /// <summary>The sprite's pixels. Sprites packed before a renderer took its copy of the atlas let go of
    /// theirs (<see cref="SpriteLibrary.ReleasePagePixels"/>); reading them then is a fault.</summary>
    public PixelImage Image => _image ?? throw new InvalidOperationException($"sprite '{Name}' let go of its pixels once they were on the graphics card");
    public bool HasImage => _image != null;
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Atlas page index and the area on it; set when the library packs.</summary>
    public int Page { get; internal set; } = -1;
    public Rectangle Source { get; internal set; }

    public int Width { get; }
    public int Height { get; }
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public Sprite(string name, PixelImage image, Vector2? pivot = null, float pixelsPerUnit = SpriteLibrary.DefaultPixelsPerUnit)
    {
        Name = name;
        _image = image;
        Width = image.Width;
        Height = image.Height;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    internal void ReleaseImage() => _image = null;

    public override string ToString() => Name;
}
