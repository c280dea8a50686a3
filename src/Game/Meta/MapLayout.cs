using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>
/// Where the twenty level buttons of a map page stand, in virtual-screen pixels from the page's
/// bottom-left corner: four rows of five that wind back and forth from the bottom left, every other
/// row shifted half a step so the hero's marker never hides the button above it. Each page nudges
/// its points a little so the three pages do not look stamped from one mould. The bottom row's middle
/// slot stands clear of the PLAY button.
/// </summary>
public static class MapLayout
{
    public const int LevelsPerPage = 20;
    public const int Columns = 5;
    public const float PageWidth = Screen.width;
    public const float PageHeight = Screen.height;

    private const float FirstRowY = 88f;
    private const float RowStep = 55f;
    private const float FirstColumnX = 74f;
    private const float ColumnStep = 116f;
    private const float OddRowShift = 44f;
    private const float Nudge = 7f;
    /// <summary>
    /// The bottom row's middle slot stands this much higher: the PLAY button below it rises above the
    /// banner while one shows, and would cover that button's stars.
    /// </summary>
    private const float PlayClearance = 20f;

    /// <summary>Distance between two dots of the path.</summary>
    public const float DotSpacing = 11f;
    /// <summary>No dot is drawn this close to a button's centre.</summary>
    public const float DotClearance = 21f;

    /// <summary>Point of level slot <paramref name="index"/> (0 to 19) on page <paramref name="page"/> (1 to 3).</summary>
    public static Vector2 Point(int page, int index)
    {
        int row = index / Columns, col = index % Columns;
        if (row % 2 == 1) col = Columns - 1 - col;
        float x = FirstColumnX + col * ColumnStep + (row % 2 == 1 ? OddRowShift : 0f);
        float y = FirstRowY + row * RowStep;
        if (row == 0 && col == Columns / 2) y += PlayClearance;
        // A fixed wobble per page and slot: the same map every run.
        float a = page * 1.7f + index * 2.3f;
        x += MathF.Sin(a) * Nudge;
        y += MathF.Cos(a * 1.3f) * Nudge * 0.6f;
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

    public static Vector2[] Points(int page)
    {
        var pts = new Vector2[LevelsPerPage];
        for (int i = 0; i < pts.Length; i++) pts[i] = Point(page, i);
        return pts;
    }

    /// <summary>Dots of the path from slot <paramref name="index"/> to the next one, leaving the buttons clear.</summary>
    public static List<Vector2> Dots(int page, int index)
    {
        var dots = new List<Vector2>();
        if (index < 0 || index >= LevelsPerPage - 1) return dots;
        var a = Point(page, index);
        var b = Point(page, index + 1);
        float len = Vector2.Distance(a, b);
        int n = (int)MathF.Floor((len - 2 * DotClearance) / DotSpacing) + 1;
        if (n <= 0) return dots;
        float used = (n - 1) * DotSpacing;
        float start = (len - used) / 2f;
        var dir = (b - a) / len;
        // A gentle sideways bow makes the path look walked rather than ruled.
        var side = new Vector2(-dir.Y, dir.X);
        for (int i = 0; i < n; i++)
        {
            float d = start + i * DotSpacing;
            float bow = MathF.Sin(d / len * MathF.PI) * 6f * (index % 2 == 0 ? 1f : -1f);
            dots.Add(a + dir * d + side * bow);
        }
        return dots;
    }
}
