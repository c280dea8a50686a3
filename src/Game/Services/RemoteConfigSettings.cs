namespace Leapwood.Game.Services;

/// <summary>Where remote configuration comes from.</summary>
public sealed class RemoteConfigSettings
{
    public const string DefaultFileName = "remote_config.json";

    /// <summary>
    /// A file name in the data folder (no folders in it), or an http or https address. Empty means
    /// <see cref="DefaultFileName"/>. When the source does not exist the fetch fails and the stored
    /// pacing values stay.
    /// </summary>
    public string source { get; set; } = DefaultFileName;
    /// <summary>Seconds an address may take to answer.</summary>
    public float timeoutSeconds { get; set; } = 5f;
    /// <summary>After a fetch, further fetches within this many seconds are refused as throttled; 0 never throttles.</summary>
    public float throttleSeconds { get; set; }
}
