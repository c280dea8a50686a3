/*
 * Holds the palette as opaque colours parsed once from hex strings when the class is first used,
 * plus a helper for blending two of them. Each material is a Ramp, whose string constructor calls
 * back into Pal.Hex; that works during static initialisation because Hex reads no static field.
 * Drawing code then picks a shade by role or by index, so a retouched ramp reaches the art painted
 * from it.
 */
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// The game's shared colours. Every material has a ramp of four shades (dark, shadow, base, light)
/// lit from the top-left; all art uses the one outline colour so sprites sit together.
/// </summary>
public static class Pal
{
    /// <summary>
    /// Accepts six hex digits with or without a leading '#': "#2a1a2e" gives 42, 26, 46. Fewer
    /// digits or a non-hex character throws, and from a field initialiser here that surfaces as a
    /// type initialisation failure.
    /// </summary>
    public static Color Hex(string hex)
    {
        var s = hex.TrimStart('#');
        return new Color(Convert.ToByte(s[..2], 16), Convert.ToByte(s[2..4], 16), Convert.ToByte(s[4..6], 16));
    }

    /// <summary>Linear mix of two colours, t = 0 gives <paramref name="a"/>.</summary>
    public static Color Mix(Color a, Color b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t));

    public static readonly Color Clear = Color.Transparent;
    /// <summary>
    /// PartDrawer compares canvas pixels with this exact value to avoid blending over an existing
    /// outline, so no material shade should equal it.
    /// </summary>
    public static readonly Color Outline = Hex("#2a1a2e");
    public static readonly Color White = Hex("#ffffff");
    public static readonly Color OffWhite = Hex("#f4f0e8");
    public static readonly Color Black = Hex("#140c16");

    /// <summary>
    /// Arguments run darkest to lightest; they are all strings, so a swapped pair still compiles.
    /// </summary>
    public static readonly Ramp Grass = new("#2d6b35", "#3f9a40", "#6cc94a", "#aee86a");
    public static readonly Ramp Dirt = new("#5b3222", "#86502e", "#b5773f", "#dca263");
    public static readonly Ramp Stone = new("#3d3f5a", "#5d6382", "#8a92ae", "#c2c9dc");
    public static readonly Ramp Sand = new("#9a6336", "#c98e4b", "#ecc474", "#fbe8a6");
    public static readonly Ramp Snow = new("#4e6ea8", "#7fa6d8", "#c4e2f6", "#ffffff");
    public static readonly Ramp Ice = new("#2f5f9e", "#4f93d3", "#8fd0f2", "#d8f6ff");
    public static readonly Ramp Water = new("#1b3f8a", "#2a6cc8", "#43a3ea", "#9be0ff");
    public static readonly Ramp Red = new("#7a1830", "#c2303b", "#ee5b4a", "#ffa283");
    public static readonly Ramp Orange = new("#8a3a16", "#d0661e", "#f59a2e", "#ffd07a");
    public static readonly Ramp Gold = new("#7c4a12", "#c98716", "#ffcc33", "#fff3a3");
    public static readonly Ramp Green = new("#1f5a3c", "#2f8f4e", "#52c45e", "#a6ee86");
    public static readonly Ramp Blue = new("#1d3670", "#2f5fc0", "#4f94f0", "#a7d4ff");
    public static readonly Ramp Purple = new("#3f1f66", "#6a38a8", "#9a62dc", "#cfa6ff");
    public static readonly Ramp Pink = new("#7e2454", "#c8457e", "#f07aac", "#ffc2da");
    public static readonly Ramp Wood = new("#4e2a1c", "#7a4428", "#a8673a", "#d49a5c");
    public static readonly Ramp Skin = new("#8a4a30", "#d07f5a", "#f6b88c", "#ffe0c4");
    public static readonly Ramp Brick = new("#5e2020", "#9c3a2a", "#cf6a3e", "#f4a46a");
    public static readonly Ramp Metal = new("#343a55", "#5c6688", "#98a3c2", "#e2e8f4");
    public static readonly Ramp Teal = new("#15505a", "#1f8a8a", "#3cc6b4", "#9af2dc");
}

/// <summary>Four shades of one material, darkest first.</summary>
public readonly record struct Ramp(Color Dark, Color Shadow, Color Base, Color Light)
{
    public Ramp(string dark, string shadow, string @base, string light)
        : this(Pal.Hex(dark), Pal.Hex(shadow), Pal.Hex(@base), Pal.Hex(light)) { }

    /// <summary>
    /// Any index outside 0 to 2, negatives included, gives Light instead of throwing.
    /// </summary>
    public Color this[int i] => i switch { 0 => Dark, 1 => Shadow, 2 => Base, _ => Light };
}
