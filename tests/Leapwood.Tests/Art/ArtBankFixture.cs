using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Content.Art;

namespace Leapwood.Tests.Art;

/// <summary>Registers all art and the font once for a test class, on a clean library.</summary>
public sealed class ArtBankFixture
{
    public PixelFont Font { get; }

    public ArtBankFixture()
    {
        SpriteLibrary.Clear();
        ArtBank.RegisterAll();
        Font = DefaultFont.Create();
    }
}
