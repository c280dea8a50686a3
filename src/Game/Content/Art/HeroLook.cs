using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// One of the four hero looks: the colours of the shared body roles and the look's own heads.
/// Body role letters: c/C/L suit (base, shadow, light), y chest patch, b belt, p/P legs,
/// h/H shoes, s/S skin. Head grids use the same skin letters plus their own (hair, hood, ears).
/// </summary>
internal sealed class HeroLook
{
    public required string Name { get; init; }
    public required Dictionary<char, Color> Palette { get; init; }
    /// <summary>Side view facing right: eyes open, eyes shut, mouth open (effort or cheer).</summary>
    public required string[] HeadSide { get; init; }
    public required string[] HeadSideBlink { get; init; }
    public required string[] HeadSideShout { get; init; }
    /// <summary>Front view: smiling, and dizzy (for the fall out of the level).</summary>
    public required string[] HeadFront { get; init; }
    public required string[] HeadFrontDizzy { get; init; }
    /// <summary>Something drawn behind the side head (a ponytail), with its grid offset from the head's top-left; frames of its sway.</summary>
    public string[][]? BackSide { get; init; }
    public Point BackSideOffset { get; init; }
    /// <summary>Where the neck meets the head grid, so all heads sit on the same body: column and row of the chin line.</summary>
    public Point SideNeck { get; init; }
    public Point FrontNeck { get; init; }
}
