using System.Diagnostics;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Content.Art;
using Leapwood.Tools.ArtSheet;

// Draws every registered sprite and clip onto labelled contact sheets (PNG, scaled 3x) for review:
//   artsheet [output folder, default out/art]
//   artsheet --zoom <name regex> [scale]    one sheet of the matching art, enlarged (default 6x)
//   artsheet --icon <file.png> [scale]      the application icon alone (48 px, times scale)
//   artsheet --icons <folder>               the icon files of the release packages (PNG, ICO, ICNS)
if (args.Length >= 2 && args[0] == "--icons")
{
    IconFiles.WriteAll(args[1]);
    return;
}
if (args.Length >= 2 && args[0] == "--icon")
{
    int iconScale = args.Length > 2 && int.TryParse(args[2], out var sc) && sc > 0 ? sc : 1;
    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(args[1]))!);
    PngWriter.Save(AppIconArt.Draw(), args[1], iconScale);
    return;
}
string? zoom = null;
int zoomScale = 6;
var rest = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--zoom" && i + 1 < args.Length)
    {
        zoom = args[++i];
        if (i + 1 < args.Length && int.TryParse(args[i + 1], out var z)) { zoomScale = z; i++; }
    }
    else rest.Add(args[i]);
}
var outDir = rest.Count > 0 ? rest[0] : Path.Combine("out", "art");
const int Scale = 3;

var sw = Stopwatch.StartNew();
ArtBank.RegisterAll();
double artMs = sw.Elapsed.TotalMilliseconds;
sw.Restart();
ArtBank.RegisterAll(); // again, now that the code is compiled: the steady cost of drawing everything
double artWarmMs = sw.Elapsed.TotalMilliseconds;
sw.Restart();
var font = DefaultFont.Create();
double fontMs = sw.Elapsed.TotalMilliseconds;
sw.Restart();
SpriteLibrary.Pack();
double packMs = sw.Elapsed.TotalMilliseconds;
Console.WriteLine($"RegisterAll {artMs:F1} ms cold ({artWarmMs:F1} ms warm), {SpriteLibrary.AllSprites.Count()} sprites, {SpriteLibrary.AllClips.Count()} clips; font {fontMs:F1} ms, pack {packMs:F1} ms into {SpriteLibrary.Pages.Count} page(s)");

Directory.CreateDirectory(outDir);
var written = new List<string>();
// Writes at the fixed scale and remembers the path for the closing list. The zoom sheet does not
// come through here, as it has its own scale.
void Save(string name, PixelImage img)
{
    var path = Path.Combine(outDir, name + ".png");
    PngWriter.Save(img, path, Scale);
    written.Add(path);
}

// Which sheet a name belongs to: hero looks, themes' tiles and the rest by their first word.
static string SheetOf(string name)
{
    // "hero/Nuvo/idle" goes to hero_Nuvo and "tile/Desert/top" to tile_Desert, while "item/coin"
    // goes to item. A hero or tile name with only two parts stays under its first word.
    var parts = name.Split('/');
    return parts[0] switch
    {
        "hero" or "tile" when parts.Length > 2 => parts[0] + "_" + parts[1],
        "font" => "font",
        _ => parts[0],
    };
}

var frameNames = new HashSet<string>(StringComparer.Ordinal);
foreach (var c in SpriteLibrary.AllClips)
    foreach (var f in c.Frames) frameNames.Add(f.Name);
var clipNames = new HashSet<string>(SpriteLibrary.AllClips.Select(c => c.Name), StringComparer.Ordinal);

var sheets = new SortedDictionary<string, ContactSheet>(StringComparer.Ordinal);
// Creates a sheet the first time its key is asked for. The key keeps its underscore for the file
// name, the title shows a space, and keys starting with bg get a wider sheet.
ContactSheet SheetFor(string key) =>
    sheets.TryGetValue(key, out var s) ? s : sheets[key] = new ContactSheet(key.Replace('_', ' '), key.StartsWith("bg") ? 1320 : 640);

var entries = new List<(string Name, PixelImage[] Frames, string Label)>();
foreach (var c in SpriteLibrary.AllClips)
    entries.Add((c.Name, c.Frames.Select(f => f.Image).ToArray(), $"{c.Name} {c.Frames.Length}f {c.FramesPerSecond:0.#}/s{(c.Loop ? "" : " once")}"));
foreach (var s in SpriteLibrary.AllSprites)
{
    // Skips sprites that a clip already shows as frames, those sharing a clip's name, and font
    // glyphs, which get their own sheet below.
    if (frameNames.Contains(s.Name) || clipNames.Contains(s.Name) || s.Name.StartsWith("font/", StringComparison.Ordinal)) continue;
    entries.Add((s.Name, new[] { s.Image }, $"{s.Name} {s.Width}x{s.Height}"));
}
if (zoom != null)
{
    // Dividing by the scale keeps the enlarged sheet near 900 pixels: 150 at scale 6. From scale
    // 10 upwards the minimum of 100 applies.
    var z = new ContactSheet("zoom", Math.Max(100, 900 / zoomScale));
    foreach (var e in entries.OrderBy(e => e.Name, StringComparer.Ordinal))
        if (System.Text.RegularExpressions.Regex.IsMatch(e.Name, zoom))
        {
            // Short labels (the last two parts of the name) keep enlarged sheets compact.
            var parts = e.Name.Split('/');
            // "hero/Nuvo/idle" becomes "Nuvo/idle"; a name with one or two parts is kept whole.
            z.Add(string.Join('/', parts.Skip(Math.Max(0, parts.Length - 2))), e.Frames);
        }
    var zpath = Path.Combine(outDir, "zoom.png");
    PngWriter.Save(z.Render(font), zpath, zoomScale);
    Console.WriteLine($"{z.Count} entries -> {zpath}");
    return;
}
foreach (var e in entries.OrderBy(e => e.Name, StringComparer.Ordinal))
    SheetFor(SheetOf(e.Name)).Add(e.Label, e.Frames);

// The font: every glyph plus a few lines of running text.
{
    var text = new System.Text.StringBuilder();
    // Breaks the line after codes 63 and 95, which gives three rows: 32 to 63, 64 to 95 and 96 to
    // 126.
    for (int c = 32; c < 127; c++) { text.Append((char)c); if (c % 32 == 31) text.Append('\n'); }
    text.Append("\n\u00D7 \u2665 \u2605 \u2190 \u2192 \u2191 \u2193 \u2026 \u2713 \u00A9\n\n");
    text.Append("LEVEL COMPLETE!  Coins \u00D7 125   \u2605\u2605\u2606\n");
    text.Append("The quick brown fox jumps over the lazy dog.\n");
    text.Append("THE QUICK BROWN FOX JUMPS OVER THE LAZY DOG?\n");
    text.Append("Time 02:45  Gems 17  Hearts \u2665\u2665\u2665  Watch a video for +50 gems\n");
    text.Append("Daily reward: day 7 \u2713  Settings / Music on, Sound off \u2026 (c) \u00A9 2025\n");
    var p = new Painter(330, 190);
    p.Clear(Pal.Hex("#3b4460"));
    SheetText.Draw(p, font, text.ToString(), 4, 4, Pal.White);
    Save("font", p.Image);
}

foreach (var (key, sheet) in sheets)
    if (sheet.Count > 0) Save(key, sheet.Render(font));

foreach (var theme in ThemeScene.Themes)
{
    var scene = ThemeScene.Compose(theme);
    // Compose returns null when a theme lacks its far picture or its panel, and that theme is then
    // skipped.
    if (scene != null) Save("scene_" + theme, scene);
}

Console.WriteLine($"wrote {written.Count} sheet(s) to {Path.GetFullPath(outDir)}");
foreach (var w in written) Console.WriteLine("  " + w);
