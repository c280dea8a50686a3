using Leapwood.Engine;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>
/// One page of the world map. Its first twenty children mark where the level buttons stand, in level
/// order; the rest are its picture, its path of dots and its title. The map lights the path up to
/// the newest level and dims the stretch still ahead.
/// </summary>
public sealed class ThemePage : Component
{
    public const int LevelSlots = MapLayout.LevelsPerPage;

    /// <summary>Page number, 1 to 3.</summary>
    public int page;
    /// <summary>Dots of the path from slot i to slot i + 1.</summary>
    public readonly List<Image[]> segments = new();

    private static readonly Color Walked = Color.White;
    private static readonly Color Ahead = new(255, 255, 255, 120);

    /// <summary>The marker child of slot <paramref name="index"/> (0 to 19).</summary>
    public RectTransform Slot(int index) =>
        transform.GetChild(index).gameObject.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"slot {index} of page {page} has no rect");

    /// <summary>Lights the path segments that lead to unlocked levels (up to and including <paramref name="newestLevel"/>).</summary>
    public void ShowProgress(int newestLevel)
    {
        int firstLevel = (page - 1) * LevelSlots + 1;
        for (int i = 0; i < segments.Count; i++)
        {
            bool walked = firstLevel + i + 1 <= newestLevel;
            foreach (var dot in segments[i])
            {
                dot.color = walked ? Walked : Ahead;
                dot.grey = !walked;
            }
        }
    }
}
