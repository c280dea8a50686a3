namespace Leapwood.Game.Core;

/// <summary>
/// Which edition of the game runs. The standard one carries advertisements and sells their removal;
/// the premium one is bought once: it asks for and shows no advertisement of any format, draws no
/// offer that needs a video (such offers take gems, or are not there), and sells neither NO ADS nor
/// VIP. Set at start-up from the services settings.
/// </summary>
public static class Edition
{
    public const string StandardName = "standard";
    public const string PremiumName = "premium";

    public static bool Premium { get; set; }

    /// <summary>Offers that need a rewarded video are drawn (false in the premium edition).</summary>
    public static bool VideoOffers => !Premium;
}
