using System.Reflection;

namespace Leapwood.Game.Core;

/// <summary>
/// Which edition of the game runs. The standard one carries advertisements and sells their removal;
/// the premium one is bought once: it asks for and shows no advertisement of any format, draws no
/// offer that needs a video (such offers take gems, or are not there), and sells neither NO ADS nor
/// VIP. The services settings name it ("edition"); a build made as the premium edition is premium
/// whatever its settings file says.
/// </summary>
public static class Edition
{
    public const string StandardName = "standard";
    public const string PremiumName = "premium";
    private const string MetadataKey = "LeapwoodEdition";

    /// <summary>The premium edition runs (set at start-up from the services settings).</summary>
    public static bool Premium { get; set; }

    /// <summary>Offers that need a rewarded video are drawn (false in the premium edition).</summary>
    public static bool VideoOffers => !Premium;

    /// <summary>The edition this build was made as: <see cref="PremiumName"/> or <see cref="StandardName"/>.</summary>
    public static string Built { get; } =
        typeof(Edition).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == MetadataKey)?.Value == PremiumName
            ? PremiumName : StandardName;

    public static bool IsKnown(string? name) => name == StandardName || name == PremiumName;
}
