using Leapwood.Game.Core;

namespace Leapwood.Game.Meta;

/// <summary>One page of the world map: its number (1 to 3), the level theme whose backdrop it shows and its title.</summary>
public sealed record MapTheme(int Page, TypeMap Theme, string Title)
{
    /// <summary>The theme's name as the backdrop pictures spell it ("bg/Springs/far").</summary>
    public string Name => Theme.ToString();
}
