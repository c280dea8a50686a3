using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Rendering;

/// <summary>
/// A grid of sprites, one world unit per cell, with the cell (0,0) at the object's position
/// (its bottom-left corner). The whole map takes one tint colour and one order in its layer.
/// </summary>
public sealed class Tilemap : Renderer2D
{
    private Sprite?[] _cells = Array.Empty<Sprite?>();

    public int width { get; private set; }
    public int height { get; private set; }
    public float cellSize = 1f;

    /// <summary>Rises whenever cells change, so colliders and caches rebuild.</summary>
    public int version { get; private set; }

    public void Resize(int w, int h)
    {
        width = w;
        height = h;
        _cells = new Sprite?[w * h];
        version++;
    }

    public Sprite? GetTile(int x, int y) => x < 0 || y < 0 || x >= width || y >= height ? null : _cells[y * width + x];

    public void SetTile(int x, int y, Sprite? tile)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        _cells[y * width + x] = tile;
        version++;
    }

    public bool HasTile(int x, int y) => GetTile(x, y) != null;

    /// <summary>Tells dependants (colliders) the cells changed.</summary>
    public void RefreshAllTiles() => version++;

    public Vector2 CellToWorld(int x, int y)
    {
        var p = transform.position;
        return new Vector2(p.X + x * cellSize, p.Y + y * cellSize);
    }

    public Point WorldToCell(Vector2 world)
    {
        var p = transform.position;
        return new Point((int)MathF.Floor((world.X - p.X) / cellSize), (int)MathF.Floor((world.Y - p.Y) / cellSize));
    }
}
