using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;

namespace Leapwood.Tests.UI;

/// <summary>
/// What a text-size test changes, put back when it ends: the interface font and the size factor.
/// Make it once the game's content is made: content is made once per process, so a font put back
/// empty would leave every later test without one.
/// </summary>
internal sealed class TextSizeScope : IDisposable
{
    private readonly PixelFont? _font = UIFonts.Default;

    public TextSizeScope() => UIFonts.Default ??= DefaultFont.Create();

    public void Dispose()
    {
        UIFonts.Default = _font;
        Text.SizeFactor = 1f;
    }
}
