/*
 * Hands the sprite to SpriteLibrary.Grey and returns that result unchanged.
 */
using Leapwood.Engine.Rendering;

namespace Leapwood.Desktop.Rendering;

internal static class GreySprites
{
    public static Sprite Of(Sprite s) => SpriteLibrary.Grey(s);
}
