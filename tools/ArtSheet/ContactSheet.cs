/*
 * Collects labelled groups of images and draws them as one picture, in rows beneath a title.
 * Callers use Add for each entry and then Render, which first places the entries to learn the
 * sheet's size and only then creates a painter of that size. Entries keep the order in which they
 * were added.
 */
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Content.Art;
using Microsoft.Xna.Framework;

namespace Leapwood.Tools.ArtSheet;

/// <summary>A review sheet: labelled entries (a sprite, or every frame of a clip) flowed into rows.</summary>
internal sealed class ContactSheet
{
    private sealed record Entry(string Label, PixelImage[] Frames);

    private const int Gap = 6;
    private const int FrameGap = 2;
    private static readonly Color Back = Pal.Hex("#3b4460");
    private static readonly Color CellA = Pal.Hex("#9aa6bd");
    private static readonly Color CellB = Pal.Hex("#a6b2c8");
    private static readonly Color Ink = Pal.Hex("#ffffff");
    private static readonly Color TitleInk = Pal.Hex("#ffd23f");

    private readonly string _title;
    /// <summary>
    /// A wrapping limit and not a hard one: a single wide entry or a long title can make the sheet
    /// wider.
    /// </summary>
    private readonly int _maxWidth;
    private readonly List<Entry> _entries = new();

    public ContactSheet(string title, int maxWidth = 640)
    {
        _title = title;
        _maxWidth = maxWidth;
    }

    public int Count => _entries.Count;

    public void Add(string label, params PixelImage[] frames) => _entries.Add(new Entry(label, frames));

    public PixelImage Render(PixelFont font)
    {
        // Lay out first, then draw.
        var places = new List<(Entry E, int X, int Y, int W, int H)>();
        int x = Gap, y = Gap + font.LineHeight + Gap, rowH = 0, sheetW = 0;
        foreach (var e in _entries)
        {
            int fw = 0, fh = 0;
            foreach (var f in e.Frames) { fw += f.Width + FrameGap; fh = Math.Max(fh, f.Height); }
            // Drops the gap after the last frame: two 16 pixel frames take 16 + 2 + 16 = 34.
            fw -= FrameGap;
            int w = Math.Max(fw + 4, font.MeasureWidth(e.Label));
            int h = fh + 4 + font.LineHeight + 2;
            // The x > Gap test keeps an entry that is too wide on the row it starts, instead of
            // leaving an empty row above it.
            if (x + w > _maxWidth && x > Gap) { x = Gap; y += rowH + Gap; rowH = 0; }
            places.Add((e, x, y, w, h));
            x += w + Gap;
            rowH = Math.Max(rowH, h);
            // x already includes the gap after the entry, so the sheet gets its right margin from
            // this.
            sheetW = Math.Max(sheetW, x);
        }
        int sheetH = y + rowH + Gap;
        sheetW = Math.Max(sheetW, font.MeasureWidth(_title) + 2 * Gap);
        var p = new Painter(sheetW, sheetH);
        p.Clear(Back);
        SheetText.Draw(p, font, _title, Gap, Gap, TitleInk);
        foreach (var (e, ex, ey, ew, _) in places)
        {
            int fx = ex + 2;
            int fh = 0;
            // The tallest frame is found again because the stored height also covers the padding
            // and the label.
            foreach (var f in e.Frames) fh = Math.Max(fh, f.Height);
            foreach (var f in e.Frames)
            {
                // A checker behind each frame shows its exact extent and the transparent pixels.
                for (int yy = 0; yy < f.Height + 2; yy++)
                    for (int xx = 0; xx < f.Width + 2; xx++)
                        p.Set(fx - 1 + xx, ey + 1 + (fh - f.Height) + yy, ((xx + yy) / 2 & 1) == 0 ? CellA : CellB);
                // Adding fh - f.Height lines the frames up along their bottom edge, so a shorter
                // frame stands on the same line as a tall one.
                p.Blit(f, fx, ey + 2 + (fh - f.Height));
                fx += f.Width + FrameGap;
            }
            SheetText.Draw(p, font, e.Label, ex, ey + fh + 5, Ink);
        }
        return p.Image;
    }
}
