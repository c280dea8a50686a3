namespace Leapwood.Engine.UI;

/// <summary>The font texts draw with, set once at start-up.</summary>
public static class UIFonts
{
    public static PixelFont? Default { get; set; }
}
