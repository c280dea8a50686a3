using Leapwood.Game.Core;

namespace Leapwood.Game.Meta;

/// <summary>
/// One page of the world map: its number (1 to 3), the theme of its first level, its title and the
/// theme of each of its twenty level slots (the ground round each button is drawn in that theme).
/// </summary>
public sealed record MapTheme(int Page, TypeMap Theme, string Title, IReadOnlyList<TypeMap> Slots)
{
    /// <summary>The theme's name as the backdrop pictures spell it ("bg/Springs/far").</summary>
    public string Name => Theme.ToString();

    /// <summary>The key of the page's own painted ground.</summary>
    public string Key => "page" + Page.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
