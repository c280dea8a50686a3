using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Derived;

/// <summary>Pictures cut from the art bank's for the level's proportions; registered right after it.</summary>
public static class DerivedArt
{
    /// <summary>Tiles of the flag pole the level uses: short enough that its cloth stays in view.</summary>
    public const int FlagPoleTiles = 7;
    public const string FlagPole = "prop/flagpole_short";

    public static void Register()
    {
        var pole = SpriteLibrary.TryGet("prop/flagpole");
        if (pole == null) return;
        int tile = (int)SpriteLibrary.DefaultPixelsPerUnit;
        int want = FlagPoleTiles * tile;
        if (pole.Height <= want)
        {
            SpriteLibrary.Add(FlagPole, pole.Image, pole.Pivot);
            return;
        }
        // Keep the ball and the base; the middle of the pole is the same row over and over, so drop some.
        var src = pole.Image;
        var img = new PixelImage(src.Width, want);
        int top = 3 * tile;
        for (int y = 0; y < want; y++)
        {
            int sy = y < top ? y : src.Height - (want - y);
            Array.Copy(src.Pixels, sy * src.Width, img.Pixels, y * src.Width, src.Width);
        }
        SpriteLibrary.Add(FlagPole, img, new Vector2(0.5f, 0f));
    }
}
