/*
 * Checks the font that ArtBankFixture creates by reading the pixels of its glyphs. The tests ask
 * for a glyph with ink for each wanted character, a common baseline and equal digit widths;
 * InkRows does the row counting for the baseline test.
 */
using Leapwood.Engine.UI;
using Xunit;

namespace Leapwood.Tests.Art;

public class DefaultFontTests : IClassFixture<ArtBankFixture>
{
    private readonly PixelFont _font;

    public DefaultFontTests(ArtBankFixture fixture) => _font = fixture.Font;

    /// <summary>
    /// Counts rows, not pixels: the break leaves a row at its first inked pixel. Both ends are
    /// included, so rows 6 to 7 give 0, 1 or 2.
    /// </summary>
    private static int InkRows(PixelFont.Glyph g, int from, int to)
    {
        int n = 0;
        for (int y = from; y <= to; y++)
            for (int x = 0; x < g.Sprite.Image.Width; x++)
                if (g.Sprite.Image[x, y].A != 0) { n++; break; }
        return n;
    }

    [Fact]
    public void EveryPrintableAsciiAndSymbolHasAGlyphWithInk()
    {
        // The second argument is a count, so this covers codes 32 to 126, space to tilde.
        var wanted = Enumerable.Range(32, 95).Select(i => (char)i).Concat("×♥★←→↑↓…✓©");
        foreach (var c in wanted)
        {
            var g = _font.GetGlyph(c);
            Assert.NotNull(g);
            Assert.Equal(c, g!.Char); // not the '?' fallback
            Assert.Equal(DefaultFont.CellHeight, g.Sprite.Height);
            Assert.InRange(g.Width, 1, 7);
            bool ink = g.Sprite.Image.Pixels.Any(p => p.A != 0);
            Assert.True(c == ' ' ? !ink : ink, $"glyph '{c}' ink");
        }
    }

    [Fact]
    public void LettersSitOnOneBaseline()
    {
        // Capitals and digits fill rows 0-5 and never dip below; descenders do and only they do.
        foreach (var c in "ABCDEFGHIJKLMNOPRSTUVWXYZ0123456789acehikmnorsuvwxz")
        {
            // Row 5 is the baseline. Q is left out of this list and is held only to the top-row
            // check below.
            var g = _font.GetGlyph(c)!;
            Assert.True(InkRows(g, 6, 7) == 0, $"'{c}' drops below the baseline");
            Assert.True(InkRows(g, 5, 5) == 1, $"'{c}' does not reach the baseline");
        }
        foreach (var c in "gjpqy")
            Assert.True(InkRows(_font.GetGlyph(c)!, 6, 7) > 0, $"'{c}' has no descender");
        foreach (var c in "ABCDEFGHIJKLMNOPQRSTUVWXYZ")
            Assert.True(InkRows(_font.GetGlyph(c)!, 0, 0) == 1, $"capital '{c}' is short");
    }

    [Fact]
    public void DigitsShareOneWidthSoCountersDoNotWobble()
    {
        var widths = "0123456789".Select(c => _font.GetGlyph(c)!.Width).Distinct().ToList();
        Assert.Single(widths);
        // Measuring whole strings also covers the spacing between digits.
        Assert.Equal(_font.MeasureWidth("0000"), _font.MeasureWidth("1971"));
    }
}
