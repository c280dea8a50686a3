/*
 * Reads the text of a level file in one forward pass and either returns a LevelData or throws at
 * the first fault. Parse makes a Reader, whose constructor splits and trims the lines; Read then
 * takes the format line, header, grid, objects and closing checks in that order. The stages share
 * the line cursor and the reader's fields, and later ones lean on earlier ones: the theme fills in
 * parameter defaults, the grid size bounds positions, and the cells decide what stands in the
 * ground. Grid symbols and object lines both go through MakeObject into one list, so the count
 * limits hold for both together.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Leapwood.Game.Core;

namespace Leapwood.Game.Content.Levels;

/// <summary>
/// Reads a level file (format <see cref="FormatVersion"/>, described in content/levels/README.md) into a
/// <see cref="LevelData"/>. Strict: the first fault stops the reading with a <see cref="LevelFormatException"/>
/// that names the file, line and column, so a level is either exactly what its file says or not loaded at all.
/// </summary>
public static partial class LevelParser
{
    public const string Magic = "leapwood-level";
    public const int FormatVersion = 1;
    public const float DefaultBottomY = -3f;
    public const int MaxStars = 3;

    // Limits on what a file may hold, whatever its kinds: the game builds every cell and object of a
    // level, so these keep a slip (or a hostile file) from making a level that cannot be played.
    /// <summary>Widest grid, in cells.</summary>
    public const int MaxGridWidth = 1000;
    /// <summary>Tallest grid, in cells.</summary>
    public const int MaxGridHeight = 100;
    /// <summary>Most objects a level may hold, grid symbols and objects lines together (water areas included).</summary>
    public const int MaxObjects = 1500;
    /// <summary>Most objects of any one kind (enemies, coins, ...): each is updated every frame.</summary>
    public const int MaxObjectsOfOneKind = 400;
    /// <summary>Longest parameter value, in characters (a sign's text).</summary>
    public const int MaxValueLength = 120;
    /// <summary>Longest line of the file, in characters (a grid row at the widest grid, with room to spare).</summary>
    public const int MaxLineLength = 4 * MaxGridWidth;
    /// <summary>Most lines a file may have.</summary>
    public const int MaxLines = 20000;
    /// <summary>Largest level file read, in bytes.</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>
    /// ReadHeader refuses a key that is not here. A key added here is accepted and stored, but has
    /// no effect until ReadHeader also reads it out after its loop.
    /// </summary>
    internal static readonly string[] HeaderKeys = { "level", "name", "theme", "variant", "boss", "music" };

    /// <summary>Longest level name, in characters: it must fit the map's card and the level-start popup.</summary>
    public const int MaxNameLength = 24;

    /// <summary>
    /// The themes a header may name. HeaderName compares against each member's own name, so the
    /// enum's spelling is the spelling in the files, and renaming a member changes which files
    /// load.
    /// </summary>
    private static readonly TypeMap[] Themes =
    {
        TypeMap.Springs, TypeMap.Rainforest, TypeMap.Desert, TypeMap.Caslte, TypeMap.Mine, TypeMap.Water, TypeMap.Frozen,
    };

    /// <summary>
    /// Each call gets its own Reader, so parses share no state. The source name goes into error
    /// messages and is also compared with the level number when it looks like LevelN.txt.
    /// </summary>
    public static LevelData Parse(string text, string sourceName) => new Reader(text, sourceName).Read();

    /// <summary>A number as level files write it: digits with an optional sign and decimal point, no exponent.</summary>
    internal static bool TryNumber(string s, out float value)
    {
        // The pattern runs first because float.TryParse alone would also take "+5", ".5" and "5.".
        // The finite test refuses digit strings so long that they parse to infinity. Value is set
        // up front since a failed pattern skips the parse.
        value = 0;
        return NumberPattern().IsMatch(s) && float.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint,
            CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }

    /// <summary>
    /// Tests the shape only: "-3" and "007" pass, "+3" and "3.0" do not, and the size of the number
    /// is not looked at.
    /// </summary>
    internal static bool IsWholeNumber(string s) => WholePattern().IsMatch(s);

    /// <summary>
    /// Splits at the first comma, so "3,4.5" gives 3 and 4.5, while "1,2,3" fails because "2,3" is
    /// not a number. Spaces around the comma fail too.
    /// </summary>
    internal static bool TryPoint(string s, out float x, out float y)
    {
        y = 0;
        var comma = s.IndexOf(',');
        if (comma < 0) { x = 0; return false; }
        // The single & parses y even when x has failed, so both outputs come from their own text.
        return TryNumber(s[..comma], out x) & TryNumber(s[(comma + 1)..], out y);
    }

    /// <summary>
    /// For values that a parameter check has already passed; anything else throws a
    /// FormatException, which carries no line or column.
    /// </summary>
    internal static (float X, float Y) SplitPoint(string s) =>
        TryPoint(s, out var x, out var y) ? (x, y) : throw new FormatException($"'{s}' is not a point x,y");

    [GeneratedRegex(@"^-?[0-9]+(\.[0-9]+)?$")]
    private static partial Regex NumberPattern();

    [GeneratedRegex(@"^-?[0-9]+$")]
    private static partial Regex WholePattern();

    /// <summary>
    /// Zero, or up to nine digits with no leading zero. Nine digits reach 999999999 at most, which
    /// fits an int.
    /// </summary>
    [GeneratedRegex(@"^(0|[1-9][0-9]{0,8})$")]
    private static partial Regex CanonicalWholePattern();

    /// <summary>
    /// Matches a bare file name, case included, and captures its digits: "Level12.txt" gives "12".
    /// Leading zeros are allowed here, as the digits are compared as a number.
    /// </summary>
    [GeneratedRegex(@"^Level([0-9]+)\.txt$")]
    private static partial Regex FileNamePattern();

    /// <summary>
    /// A word of a line and the column of its first character, from 1. Quotes stay in the text, so
    /// offsets within it still match columns in the file.
    /// </summary>
    private readonly record struct Token(string Text, int Column);

    /// <summary>One pass over one file. Line numbers and columns count from 1.</summary>
    private sealed class Reader
    {
        private readonly string file;
        private readonly string[] lines;
        private int next; // index of the next line to read

        /// <summary>
        /// Raw values with where each was written, so that a value found bad after the header has
        /// been read can still be reported at its own place.
        /// </summary>
        private readonly Dictionary<string, (string Value, int Line, int Column)> header = new(StringComparer.Ordinal);
        private TypeMap theme;
        private TypeMapExtra variant;
        private int number;
        private bool boss;
        private string? music;
        private string? name;
        /// <summary>
        /// The line of the word 'grid'. Faults with no line of their own, such as a missing header
        /// key, start or flag, are reported here.
        /// </summary>
        private int gridLine;
        private int width, height;
        private TileKind[] cells = Array.Empty<TileKind>();
        /// <summary>
        /// In order: the grid's symbols from the top row down, then the joined water areas, then
        /// the object lines. The order decides which of two clashing objects is reported, as the
        /// later one is blamed.
        /// </summary>
        private readonly List<LevelObject> objects = new();

        public Reader(string text, string sourceName)
        {
            // Set before anything that can fail, because Error puts it in the message.
            file = sourceName;
            // A byte order mark would otherwise stick to the first word and make the format line
            // fail.
            if (text.StartsWith('\uFEFF')) text = text[1..];
            // Split returns at least one string even for empty text, so ReadMagic can take the
            // first line without a check.
            lines = text.Split('\n');
            if (lines.Length > MaxLines) throw Error(MaxLines + 1, 1, $"the file is longer than a level may be ({MaxLines} lines)");
            for (var i = 0; i < lines.Length; i++)
            {
                // Trimming the end drops the carriage return of Windows line ends and keeps stray
                // trailing spaces from widening a grid row. Leading spaces stay, so columns match
                // the file.
                lines[i] = lines[i].TrimEnd();
                if (lines[i].Length > MaxLineLength)
                    throw Error(i + 1, MaxLineLength + 1, $"the line is longer than a level's lines may be ({MaxLineLength} characters)");
            }
        }

        private int LineNumber => next; // the line just read, counting from 1

        /// <summary>
        /// Returns the exception instead of throwing it, so callers write "throw Error(...)", also
        /// inside expressions such as the right side of ??.
        /// </summary>
        private LevelFormatException Error(int line, int column, string message) => new(file, line, column, message);

        public LevelData Read()
        {
            ReadMagic();
            ReadHeader();
            ReadGrid();
            ReadObjects();
            return Finish();
        }

        /// <summary>
        /// A comment is recognised only when // is the first thing on the line after any indent.
        /// </summary>
        private static bool IsBlankOrComment(string line)
        {
            var t = line.TrimStart();
            return t.Length == 0 || t.StartsWith("//", StringComparison.Ordinal);
        }

        /// <summary>The next line that is not blank or a comment, or null at the end of the file.</summary>
        private string? NextContentLine()
        {
            // The cursor also moves over skipped lines, so LineNumber is right for the line
            // returned. That line is never blank, which is why callers use tokens[0] without
            // checking the count.
            while (next < lines.Length)
            {
                var line = lines[next++];
                if (!IsBlankOrComment(line)) return line;
            }
            return null;
        }

        private void ReadMagic()
        {
            // Taken directly, not through NextContentLine, so a blank line or comment above the
            // format line is an error.
            var first = lines[next++];
            var tokens = Tokenize(first, LineNumber);
            var expected = $"the first line must be '{Magic} {FormatVersion}'";
            if (tokens.Count == 0 || tokens[0].Text != Magic)
                throw Error(1, 1, $"not a Leapwood level file: {expected}");
            // Points at the first surplus word, or just past the end of the line when the version
            // is missing.
            if (tokens.Count != 2)
                throw Error(1, tokens.Count > 2 ? tokens[2].Column : first.Length + 1, $"the format line names one version: {expected}");
            var v = tokens[1];
            // Written exactly: digits without a sign or leading zeros.
            if (!CanonicalWholePattern().IsMatch(v.Text) || !int.TryParse(v.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var version))
                throw Error(1, v.Column, $"bad format version '{v.Text}': {expected}");
            if (version != FormatVersion)
                throw Error(1, v.Column, $"unknown format version {version} (this game reads version {FormatVersion})");
        }

        /// <summary>
        /// Works in two phases: it collects raw values up to 'grid', then interprets them. An
        /// unknown or repeated key is therefore reported before a bad value, even one written
        /// higher up.
        /// </summary>
        private void ReadHeader()
        {
            while (true)
            {
                // Only reached at the end of the text, where there is no current line, so the last
                // line is named.
                var line = NextContentLine()
                    ?? throw Error(lines.Length, 1, "no grid: the header must be followed by a 'grid' section");
                var tokens = Tokenize(line, LineNumber);
                var key = tokens[0];
                if (key.Text == "grid")
                {
                    if (tokens.Count > 1) throw Error(LineNumber, tokens[1].Column, "'grid' stands alone on its line");
                    gridLine = LineNumber;
                    break;
                }
                // Tested before the unknown-key check, so that sections in the wrong order get a
                // message about the order.
                if (key.Text is "objects" or "end")
                    throw Error(LineNumber, key.Column, $"'{key.Text}' before the grid: the header is followed by the grid, then the objects");
                if (Array.IndexOf(HeaderKeys, key.Text) < 0)
                    throw Error(LineNumber, key.Column, $"unknown header key '{key.Text}' (expected one of {string.Join(' ', HeaderKeys)}, then grid)");
                if (header.TryGetValue(key.Text, out var earlier))
                    throw Error(LineNumber, key.Column, $"header key '{key.Text}' given twice (first on line {earlier.Line})");
                if (key.Text == "name")
                {
                    // A name is the rest of the line, spaces and all.
                    if (tokens.Count < 2) throw Error(LineNumber, line.Length + 1, "header key 'name' takes the level's name");
                    // Columns count from 1 and string indexes from 0, hence the minus one. In
                    // "name Old Mill" the second word is at column 6, so the slice from index 5
                    // gives "Old Mill". The value starts exactly at the stored column, which the
                    // checks below rely on to point at a single character.
                    header[key.Text] = (line[(tokens[1].Column - 1)..].Trim(), LineNumber, tokens[1].Column);
                    continue;
                }
                if (tokens.Count != 2)
                    throw Error(LineNumber, tokens.Count > 2 ? tokens[2].Column : line.Length + 1, $"header key '{key.Text}' takes one value");
                header[key.Text] = (tokens[1].Text, LineNumber, tokens[1].Column);
            }

            if (!header.ContainsKey("level")) throw Error(gridLine, 1, "missing header key 'level' before the grid");
            if (!header.ContainsKey("theme")) throw Error(gridLine, 1, "missing header key 'theme' before the grid");
            theme = HeaderName("theme", Themes);
            number = HeaderNumber();
            // Any member of the enum may be written; leaving the key out means the same as writing
            // None.
            variant = header.ContainsKey("variant") ? HeaderName("variant", Enum.GetValues<TypeMapExtra>()) : TypeMapExtra.None;
            if (header.TryGetValue("boss", out var b))
            {
                // Only these two lowercase words are accepted. Without the key the level is not a
                // boss level.
                if (b.Value is not ("yes" or "no")) throw Error(b.Line, b.Column, $"boss is yes or no, not '{b.Value}'");
                boss = b.Value == "yes";
            }
            if (header.TryGetValue("music", out var m))
            {
                if (!Constants.Audio.PLAYLISTS.Contains(m.Value))
                    throw Error(m.Line, m.Column, $"unknown music '{m.Value}' (expected one of {string.Join(' ', Constants.Audio.PLAYLISTS)})");
                music = m.Value;
            }
            if (header.TryGetValue("name", out var n))
            {
                // The column is that of the first character too many: a name starting at column 6
                // is reported at column 30.
                if (n.Value.Length > MaxNameLength)
                    throw Error(n.Line, n.Column + MaxNameLength, $"the name is longer than a level's name may be ({MaxNameLength} characters)");
                for (int i = 0; i < n.Value.Length; i++)
                    if (!IsNameChar(n.Value[i]))
                        throw Error(n.Line, n.Column + i, $"'{n.Value[i]}' in the name (a name is letters, digits, spaces, ' and -)");
                name = n.Value;
            }
        }

        /// <summary>
        /// Plain ASCII ranges, so accented letters are refused, as are double quotes.
        /// </summary>
        private static bool IsNameChar(char c) => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or ' ' or '\'' or '-';

        /// <summary>
        /// Compares names instead of parsing the enum, which refuses a different case, a number
        /// such as "2", and a member left out of the allowed list. The key must already be in the
        /// header, as the lookup throws otherwise.
        /// </summary>
        private T HeaderName<T>(string key, T[] allowed) where T : struct, Enum
        {
            var (value, line, column) = header[key];
            foreach (var a in allowed)
                if (a.ToString() == value) return a;
            throw Error(line, column, $"unknown {key} '{value}' (expected one of {string.Join(' ', allowed)})");
        }

        /// <summary>
        /// Collects and checks every row up to 'end' before building any cell, because the top
        /// row's y is known only once the rows have been counted.
        /// </summary>
        private void ReadGrid()
        {
            var rows = new List<(string Text, int Line)>();
            while (true)
            {
                if (next >= lines.Length) throw Error(gridLine, 1, "the grid is not closed by 'end'");
                // Rows are read raw: nothing is skipped as blank or as a comment, since each line
                // up to 'end' is a row of cells.
                var row = lines[next++];
                var trimmed = row.Trim();
                if (trimmed == "end") break;
                if (trimmed == "objects") throw Error(LineNumber, 1, "the grid is not closed by 'end' before 'objects'");
                // When nothing but blank lines follows, the real slip is a missing 'end', so it is
                // reported at the grid's start and not as a blank row.
                if (row.Length == 0 && lines.Skip(next).All(l => l.Length == 0)) throw Error(gridLine, 1, "the grid is not closed by 'end'");
                if (row.Length == 0)
                    throw Error(LineNumber, 1, "blank line inside the grid (its rows follow each other; close it with 'end')");
                if (row.Length > MaxGridWidth)
                    throw Error(LineNumber, MaxGridWidth + 1, $"the grid is wider than a level may be ({MaxGridWidth} cells)");
                if (rows.Count >= MaxGridHeight)
                    throw Error(LineNumber, 1, $"the grid is taller than a level may be ({MaxGridHeight} rows)");
                // Points at the first column that one of the two rows has and the other lacks: 18
                // cells against a first row of 20 gives column 19.
                if (rows.Count > 0 && row.Length != rows[0].Text.Length)
                    throw Error(LineNumber, Math.Min(row.Length, rows[0].Text.Length) + 1,
                        $"ragged grid row: {row.Length} cells wide, but the first row (line {rows[0].Line}) is {rows[0].Text.Length}");
                for (var i = 0; i < row.Length; i++)
                {
                    if (!LevelSchema.Cells.ContainsKey(row[i]))
                        throw Error(LineNumber, i + 1, $"unknown character {Show(row[i])} in the grid (expected one of {LevelSchema.CellSymbols})");
                }
                rows.Add((row, LineNumber));
            }
            if (rows.Count == 0) throw Error(LineNumber, 1, "the grid has no rows");

            width = rows[0].Text.Length;
            height = rows.Count;
            // The row checks above keep this to at most 1000 by 100 cells, so the product cannot
            // overflow.
            cells = new TileKind[width * height];
            var water = new bool[width * height];
            for (var r = 0; r < height; r++)
            {
                var (text, line) = rows[r];
                // The file lists the top row first while y counts from the bottom: with 10 rows,
                // the first has y 9 and the last y 0.
                var y = height - 1 - r;
                for (var x = 0; x < width; x++)
                {
                    var meaning = LevelSchema.Cells[text[x]];
                    cells[y * width + x] = meaning.Tile;
                    // Water is only marked here; its cells become objects once every row is known,
                    // since an area can span several rows. Other symbols with a kind become an
                    // object at once.
                    if (meaning.Kind == LevelObjectKind.Water) water[y * width + x] = true;
                    else if (meaning.Kind != null) objects.Add(MakeObject(meaning.Kind, x, y, new(StringComparer.Ordinal), line, x + 1));
                }
            }
            AddWaterAreas(water, rows);
        }

        /// <summary>Joins 'W' cells into rectangles: runs along a row, stacked while the run above matches.</summary>
        private void AddWaterAreas(bool[] water, List<(string Text, int Line)> rows)
        {
            // Areas that reach the row just below the one being scanned, keyed by first column and
            // width. A run continues an area only if both match.
            var open = new Dictionary<(int X, int W), (int Y, int H, int Line)>();
            var done = new List<(int X, int Y, int W, int H, int Line)>();
            for (var y = 0; y < height; y++)
            {
                var line = rows[height - 1 - y].Line;
                var stillOpen = new Dictionary<(int X, int W), (int Y, int H, int Line)>();
                for (var x = 0; x < width; x++)
                {
                    if (!water[y * width + x]) continue;
                    // The inner loop stops at a dry cell or the row's end. The outer x++ then
                    // steps over that cell, which loses nothing because it holds no water.
                    var start = x;
                    while (x < width && water[y * width + x]) x++;
                    var key = (start, x - start);
                    // Removing the match from the open areas grows it by one row and keeps the y
                    // and line of its bottom row. With water at columns 2 to 4 in rows 0 and 1 but
                    // 2 to 3 in row 2, this gives one area 3 wide and 2 high, and a new one 2 wide
                    // starting at row 2.
                    stillOpen[key] = open.Remove(key, out var below) ? (below.Y, below.H + 1, below.Line) : (y, 1, line);
                }
                // What is left here was not continued by this row, so it is finished.
                foreach (var (key, area) in open) done.Add((key.X, area.Y, key.W, area.H, area.Line));
                open = stillOpen;
            }
            // Areas that reach the top row have no later row to close them.
            foreach (var (key, area) in open) done.Add((key.X, area.Y, key.W, area.H, area.Line));
            // A dictionary promises no order, so sorting from the bottom up, then left to right,
            // gives the same object list for the same file. No two areas share a bottom-left cell,
            // so there are no ties.
            done.Sort((a, b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X));
            foreach (var (x, y, w, h, line) in done)
            {
                // The size is stored as text, just as if it had been written in an object line, so
                // the typed readers of LevelObject work on it.
                var p = new Dictionary<string, string>(StringComparer.Ordinal)
                {
                    ["w"] = w.ToString(CultureInfo.InvariantCulture),
                    ["h"] = h.ToString(CultureInfo.InvariantCulture),
                };
                objects.Add(MakeObject(LevelObjectKind.Water, x, y, p, line, x + 1, fromGrid: true));
            }
        }

        /// <summary>
        /// How many objects of each kind MakeObject has made so far, grid and object lines
        /// together.
        /// </summary>
        private readonly Dictionary<string, int> perKind = new(StringComparer.Ordinal);

        /// <summary>
        /// Counts the object against both limits and fills in its defaults, but leaves adding it to
        /// the list to the caller, which must do so for the total to stay right. The dictionary
        /// passed in becomes the object's own Params, so each call needs a fresh one.
        /// </summary>
        private LevelObject MakeObject(string kind, float x, float y, Dictionary<string, string> given, int line, int column, bool fromGrid = false)
        {
            if (objects.Count >= MaxObjects)
                throw Error(line, column, $"too many objects: a level holds at most {MaxObjects}");
            // A kind not seen before leaves the count at 0.
            perKind.TryGetValue(kind, out var ofKind);
            if (ofKind >= MaxObjectsOfOneKind)
                throw Error(line, column, $"too many of '{kind}': a level holds at most {MaxObjectsOfOneKind} of one kind");
            perKind[kind] = ofKind + 1;
            // A written value wins over the default. Defaults depend on the theme, which is why
            // the header must be read first, and they do not go through the parameter's Check.
            foreach (var p in LevelSchema.Kinds[kind].Params)
                if (!given.ContainsKey(p.Name) && p.Default != null) given[p.Name] = p.Default(theme);
            return new LevelObject { Kind = kind, X = x, Y = y, Params = given, Line = line, Column = column, FromGrid = fromGrid };
        }

        private void ReadObjects()
        {
            // The section is optional: a file may end after the grid.
            var line = NextContentLine();
            if (line == null) return;
            var tokens = Tokenize(line, LineNumber);
            if (tokens[0].Text != "objects" || tokens.Count > 1)
                throw Error(LineNumber, tokens[0].Column, $"expected 'objects' or the end of the file after the grid, found '{tokens[0].Text}'");
            // Kept because an unclosed section is noticed only at the end of the file, yet is
            // reported where it began.
            var objectsLine = LineNumber;
            var bounds = new LevelBounds(width, height);
            while (true)
            {
                line = NextContentLine() ?? throw Error(objectsLine, 1, "the objects section is not closed by 'end'");
                tokens = Tokenize(line, LineNumber);
                if (tokens[0].Text == "end")
                {
                    if (tokens.Count > 1) throw Error(LineNumber, tokens[1].Column, "'end' stands alone on its line");
                    break;
                }
                objects.Add(ReadObject(tokens, bounds));
            }
            line = NextContentLine();
            if (line != null)
                throw Error(LineNumber, Tokenize(line, LineNumber)[0].Column, "unexpected text after the objects section");
        }

        /// <summary>
        /// Checks a line from left to right, then looks at what is missing, and last at the object
        /// as a whole, so the first fault met is the one reported.
        /// </summary>
        private LevelObject ReadObject(List<Token> tokens, LevelBounds bounds)
        {
            var kindToken = tokens[0];
            if (!LevelSchema.Kinds.TryGetValue(kindToken.Text, out var rule))
                throw Error(LineNumber, kindToken.Column,
                    $"unknown object '{kindToken.Text}' (expected one of {string.Join(' ', LevelSchema.Kinds.Keys)})");
            var kind = rule.Kind;
            if (tokens.Count < 3)
            {
                // Just past the last word present, where the missing number belongs.
                var column = tokens.Count == 2 ? tokens[1].Column + tokens[1].Text.Length : kindToken.Column + kind.Length;
                throw Error(LineNumber, column, $"'{kind}' needs a position: {kind} <x> <y>");
            }
            var x = Number(tokens[1], "x");
            var y = Number(tokens[2], "y");
            // The right edge itself is allowed, so x may equal the width; NotInGround allows for
            // that when it picks a cell.
            if (x < 0 || x > width)
                throw Error(LineNumber, tokens[1].Column, $"x {tokens[1].Text} is outside the grid (0..{width})");
            // How far an object may lie outside the grid depends on its kind. With a height of 15,
            // 3 below and 2 above, y may run from -3 to 17.
            float yMin = -rule.BelowGrid, yMax = height + rule.AboveGrid;
            if (y < yMin || y > yMax)
                throw Error(LineNumber, tokens[2].Column,
                    $"y {tokens[2].Text} is outside the grid ({yMin.ToString(CultureInfo.InvariantCulture)}..{yMax.ToString(CultureInfo.InvariantCulture)})");

            var given = new Dictionary<string, string>(StringComparer.Ordinal);
            // Where each written value begins. It serves to find repeated parameters, and to place
            // faults that the whole-object check finds later.
            var columns = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var i = 3; i < tokens.Count; i++)
            {
                var t = tokens[i];
                if (t.Text.StartsWith("//", StringComparison.Ordinal))
                    throw Error(LineNumber, t.Column, "a comment goes on its own line");
                var eq = t.Text.IndexOf('=');
                // Zero or less covers both a word without '=' and one with nothing before it. Only
                // the first '=' splits, so a value may contain more of them.
                if (eq <= 0) throw Error(LineNumber, t.Column, $"expected key=value, found '{t.Text}'");
                var key = t.Text[..eq];
                var value = Unquote(t.Text[(eq + 1)..]);
                if (value.Length > MaxValueLength)
                    throw Error(LineNumber, t.Column + eq + 1, $"the value of '{key}' is {value.Length} characters long; at most {MaxValueLength}");
                var param = rule.Param(key);
                if (param == null)
                {
                    var accepted = rule.Params.Count == 0 ? $"'{kind}' takes no parameters" : $"'{kind}' takes {string.Join(' ', rule.Params.Select(p => p.Name))}";
                    throw Error(LineNumber, t.Column, $"unknown parameter '{key}' ({accepted})");
                }
                if (columns.TryGetValue(key, out _)) throw Error(LineNumber, t.Column, $"parameter '{key}' given twice");
                var valueColumn = t.Column + eq + 1;
                // Returns null for a good value or the words of the complaint. It sees this one
                // value and the grid size, not the other parameters.
                var problem = param.Check(value, bounds);
                if (problem != null) throw Error(LineNumber, valueColumn, $"bad {key} for {kind}: {problem}");
                given[key] = value;
                columns[key] = valueColumn;
            }
            // Must come before MakeObject, which fills in defaults: a required parameter has to be
            // written even if it has one.
            foreach (var p in rule.Params)
                if (p.Required && !given.ContainsKey(p.Name))
                    throw Error(LineNumber, kindToken.Column, $"'{kind}' needs {LevelSchema.Usage(p.Name)}");

            var obj = MakeObject(kind, x, y, given, LineNumber, kindToken.Column);
            // Runs after the defaults are in, so it can compare parameters that were not written.
            // A null result does not match the pattern, so the body runs only for a fault. The
            // fault is placed at the named parameter's value, or at the kind word when no
            // parameter is named or it came from a default.
            if (rule.Check?.Invoke(obj, bounds) is var (badParam, message))
                throw Error(LineNumber, badParam != null && columns.TryGetValue(badParam, out var c) ? c : kindToken.Column, message);
            return obj;
        }

        private float Number(Token t, string what)
        {
            if (!TryNumber(t.Text, out var v)) throw Error(LineNumber, t.Column, $"bad number '{t.Text}' for {what}");
            return v;
        }

        /// <summary>
        /// Strips one pair of quotes only when they enclose the whole value: "" becomes empty,
        /// while a value quoted only in part keeps its quotes. The length test keeps a lone quote
        /// character from being sliced.
        /// </summary>
        private static string Unquote(string value) =>
            value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

        /// <summary>Words split at spaces and tabs; a double-quoted stretch ("a sign's words") stays inside its word.</summary>
        private List<Token> Tokenize(string line, int lineNumber)
        {
            var tokens = new List<Token>();
            var i = 0;
            while (i < line.Length)
            {
                if (line[i] is ' ' or '\t') { i++; continue; }
                var start = i;
                while (i < line.Length && line[i] is not (' ' or '\t'))
                {
                    // Jumps to the closing quote, so spaces between are not seen as breaks:
                    // text="mind the gap" is one word, quotes included. There is no escape, so
                    // quoted text cannot hold a double quote.
                    if (line[i] == '"')
                    {
                        var close = line.IndexOf('"', i + 1);
                        if (close < 0) throw Error(lineNumber, i + 1, "unclosed quote");
                        i = close;
                    }
                    i++;
                }
                tokens.Add(new Token(line[start..i], start + 1));
            }
            return tokens;
        }

        /// <summary>
        /// Checks that need the whole object list, since an object may clash with one written much
        /// later. The result is built only after they have passed.
        /// </summary>
        private LevelData Finish()
        {
            var start = Single(LevelObjectKind.Start, "no start: put one 'P' in the grid or a 'start' line in the objects", required: true)!;
            // A boss level may leave the flag out, but a second flag is still an error there.
            Single(LevelObjectKind.Flag,
                "no flag: put one 'F' in the grid or a 'flag' line in the objects (only a boss level, 'boss yes', may have none)", required: !boss);
            CheckStars();
            CheckOverlaps();
            var bottom = Single(LevelObjectKind.Bottom, "", required: false);
            // The hero dies below the bottom, so a bottom at or above the start is refused. The
            // message text above is empty because a bottom that is not required is never reported
            // missing.
            if (bottom != null && bottom.Y >= start.Y)
                throw Error(bottom.Line, bottom.Column, $"the bottom (y {F(bottom.Y)}) must lie below the start (y {F(start.Y)})");

            var data = new LevelData
            {
                Number = number,
                SourceName = file,
                Theme = theme,
                Variant = variant,
                BossLevel = boss,
                Music = music,
                Name = name,
                Width = width,
                Height = height,
                Cells = cells,
                BottomY = bottom?.Y ?? DefaultBottomY,
            };
            data.Objects.AddRange(objects);
            return data;
        }

        private int HeaderNumber()
        {
            var (value, line, column) = header["level"];
            // The pattern lets 0 through, so the last test is what refuses it.
            if (!CanonicalWholePattern().IsMatch(value) || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                throw Error(line, column, $"level is a whole number from 1 (no sign or leading zeros), not '{value}'");
            // Only names of the form LevelN.txt are compared: "level 13" in Level12.txt is
            // refused, while a file with any other name may hold any number.
            var named = FileNamePattern().Match(Path.GetFileName(file));
            if (named.Success && int.TryParse(named.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var fromName) && fromName != n)
                throw Error(line, column, $"level {n} does not match the file name {Path.GetFileName(file)}");
            return n;
        }

        /// <summary>The one object of a kind; a second one is an error at the second, a missing required one at the grid.</summary>
        private LevelObject? Single(string kind, string missing, bool required)
        {
            LevelObject? found = null;
            foreach (var o in objects)
            {
                if (o.Kind != kind) continue;
                if (found != null) throw Error(o.Line, o.Column, $"a second {kind} (the first is on line {found.Line})");
                found = o;
            }
            if (found == null && required) throw Error(gridLine, 1, missing);
            return found;
        }

        private void CheckStars()
        {
            var count = 0;
            foreach (var o in objects)
            {
                // A mystery or invisible block counts when its item is a LevelStar; a block
                // without an item gives null and does not.
                var isStar = o.Kind == LevelObjectKind.Star
                    || (o.Kind is LevelObjectKind.Mystery or LevelObjectKind.Invisible && o.Get("item") == nameof(ResourceType.LevelStar));
                if (isStar && ++count > MaxStars)
                    throw Error(o.Line, o.Column, $"too many stars: a level holds at most {MaxStars} (blocks holding a LevelStar count)");
            }
        }

        /// <summary>
        /// Everything placed stands in an empty cell (only water areas may reach into the ground), and a block,
        /// being solid, needs a cell of its own. Other things may not share a spot either (a coin written over a
        /// grid coin is a slip), except signs, hints and walkers.
        /// </summary>
        private void CheckOverlaps()
        {
            var blocks = new List<LevelObject>();
            // Keyed by exact position: a coin at 9.5 does not clash with one at 9. Only blocks are
            // compared by overlap.
            var spots = new Dictionary<(float, float), LevelObject>();
            foreach (var o in objects)
            {
                if (o.Kind is LevelObjectKind.Water or LevelObjectKind.Pool or LevelObjectKind.Bottom) continue;
                // Comes before the exemption for signs, hints and walkers below, so those too must
                // stand in an empty cell.
                NotInGround(o.X, o.Y, o, "the " + Name(o));
                if (o.Kind == LevelObjectKind.Portal)
                {
                    // The other end has only been checked as a parameter so far, so it needs its
                    // own look at the cells.
                    var (tx, ty) = o.GetPoint("to");
                    NotInGround(tx, ty, o, "the portal's other end");
                }
                if (o.Kind == LevelObjectKind.Switch)
                {
                    var (dx, dy) = o.GetPoint("door");
                    NotInGround(dx, dy, o, "the switch's door");
                }
                if (o.Kind is LevelObjectKind.Secret or LevelObjectKind.Ice)
                {
                    // Every cell of the area or row must be free: the secret ground draws its own tiles.
                    int w = o.GetInt("w"), h = o.Kind == LevelObjectKind.Secret ? o.GetInt("h") : 1;
                    // Visits the area's cells from its bottom-left corner; ice is a single row, so
                    // its height is 1.
                    for (int yy = 0; yy < h; yy++)
                        for (int xx = 0; xx < w; xx++)
                            NotInGround(o.X + xx, o.Y + yy, o, $"the {o.Kind}'s cell");
                }
                if (o.Kind is LevelObjectKind.Brick or LevelObjectKind.Mystery or LevelObjectKind.Invisible)
                {
                    // Blocks are one tile in size, so they overlap when they are less than 1 apart
                    // on both axes: x 4 and 4.5 in one row clash, 4 and 5 only touch.
                    foreach (var other in blocks)
                        if (Math.Abs(other.X - o.X) < 1 && Math.Abs(other.Y - o.Y) < 1)
                            throw Error(o.Line, o.Column,
                                $"the {Name(o)} at {F(o.X)} {F(o.Y)} overlaps the {Name(other)} at {F(other.X)} {F(other.Y)} (line {other.Line})");
                    blocks.Add(o);
                }
                if (o.Kind is LevelObjectKind.Text or LevelObjectKind.Tutorial or LevelObjectKind.Enemy) continue;
                if (spots.TryGetValue((o.X, o.Y), out var first))
                    throw Error(o.Line, o.Column, $"the {Name(o)} at {F(o.X)} {F(o.Y)} {Is(o)} on the spot of the {Name(first)} from line {first.Line}");
                // Blocks are recorded here as well, so a coin written at a block's exact position
                // is also refused.
                spots[(o.X, o.Y)] = o;
            }
        }

        // "spikes" names many things, so the sentence takes the plural.
        private static string Is(LevelObject o) => o.Kind == LevelObjectKind.Spikes ? "are" : "is";

        /// <summary>
        /// The words used in messages. NotInGround also compares against this name to tell the
        /// object itself from one of its other points.
        /// </summary>
        private static string Name(LevelObject o) => o.Kind switch
        {
            LevelObjectKind.Mystery or LevelObjectKind.Invisible => o.Kind + " block",
            LevelObjectKind.Text => "sign",
            LevelObjectKind.Tutorial => "tutorial hint",
            LevelObjectKind.Bullets => "bullet pack",
            _ => o.Kind,
        };

        private void NotInGround(float x, float y, LevelObject o, string what)
        {
            // Dropping the fraction picks the cell: 9.5 3.2 is column 9, row 3. The minimums bring
            // positions on the right edge or above the grid back to the last column or top row: at
            // width 40, x 40 looks at column 39.
            var cell = cells[Math.Min((int)y, height - 1) * width + Math.Min((int)x, width - 1)];
            // The plural is used only when the sentence is about the object itself, not about a
            // door, far end or single cell of it.
            if (cell != TileKind.Empty)
                throw Error(o.Line, o.Column, $"{what} at {F(x)} {F(y)} {(what == "the " + Name(o) ? Is(o) : "is")} inside a ground, wall or platform cell");
        }

        /// <summary>
        /// Keeps the decimal point in messages the same whatever the system's language, matching
        /// how numbers are written in the file.
        /// </summary>
        private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

        /// <summary>
        /// Characters that would be invisible in a message are shown by code: a tab appears as
        /// U+0009.
        /// </summary>
        private static string Show(char c) =>
            char.IsControl(c) || char.IsWhiteSpace(c) ? $"U+{(int)c:X4}" : $"'{c}'";
    }
}
