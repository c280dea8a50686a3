namespace Leapwood.Game.Services;

/// <summary>The app's page in the store's web front, opened by the rate action.</summary>
public sealed class StoreSettings
{
    public const string DefaultDetailsPage = "https://play.google.com/store/apps/details";
    public const string DefaultAppId = "com.leapwood.platformer";

    /// <summary>The store's app-details page; the app id goes in its "id" query key.</summary>
    public string detailsPage { get; set; } = DefaultDetailsPage;
    /// <summary>The app's package identifier.</summary>
    public string appId { get; set; } = DefaultAppId;
    /// <summary>
    /// The game's own page on the web, where a desktop player rates it (RATE opens it); empty, the
    /// game has none and never asks for a rating.
    /// </summary>
    public string gamePage { get; set; } = "";
}
