using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// How one theme's ground looks: the texture inside the ground (repeating every 16 pixels so tiles
/// join), the cap on exposed tops, and the material of its one-way platforms.
/// </summary>
internal sealed class ThemeStyle
{
    public required string Name { get; init; }
    /// <summary>Colour of the ground's inside at (x, y) within a tile, x and y in 0..15.</summary>
    public required Func<int, int, Color> Fill { get; init; }
    /// <summary>Depth in pixels of the top cap at column x (0 for none).</summary>
    public required Func<int, int> CapDepth { get; init; }
    /// <summary>Colour of the cap at (x, y), given its depth there.</summary>
    public required Func<int, int, int, Color> Cap { get; init; }
    /// <summary>Shades used along the exposed sides and bottom of the ground.</summary>
    public required Color EdgeLight { get; init; }
    public required Color EdgeShade { get; init; }
    public required Ramp Platform { get; init; }
    /// <summary>Optional colour dusted over the platform's top row (snow, moss), else null.</summary>
    public Color? PlatformTop { get; init; }
    public bool PlatformSeams { get; init; } = true;
}
