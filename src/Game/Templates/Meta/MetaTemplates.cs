using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;

namespace Leapwood.Game.Templates.Meta;

/// <summary>
/// The templates of the home screen and the world map: the three theme pages ("Theme/Theme1" to
/// "Theme/Theme3"), the level button and the reward flight. Registering again replaces them.
/// </summary>
public static class MetaTemplates
{
    public const string LEVEL_BUTTON = "Meta/ElementLevel";
    public const string REWARD_FLIGHT = "Meta/RewardFlight";

    public static void Register()
    {
        HomeArt.EnsureRegistered();
        foreach (var theme in MapThemes.All)
        {
            var t = theme;
            Resources.Register(Constants.PathPrefabs.Theme(t.Page), () => ThemePageTemplate.Build(t));
        }
        Resources.Register(LEVEL_BUTTON, LevelButtonTemplate.Build);
        Resources.Register(REWARD_FLIGHT, RewardFlightTemplate.Build);
    }
}
