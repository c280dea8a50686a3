using System.Globalization;
using System.Text.Json;
using Leapwood.Engine;

namespace Leapwood.Game.Services;

/// <summary>
/// Every setting of the outside services, kept in one file in the data folder (<see cref="FileName"/>).
/// The file is written with the defaults on first run. A file that cannot be read is set aside under a
/// dated name and the defaults are used (and written anew); a single value out of its range or form
/// falls back to its default with a warning, the rest of the file still counts.
/// </summary>
public sealed class ServicesSettings
{
    public const string FileName = "services.json";
    public const int CurrentVersion = 1;
    private const float MaxSeconds = 600f;
    private const float MaxTimeoutSeconds = 60f;

    public int version { get; set; } = CurrentVersion;
    /// <summary>"standard" (advertisements, and their removal for sale) or "premium" (none of either).</summary>
    public string edition { get; set; } = Core.Edition.Built;
    public StoreSettings store { get; set; } = new();
    public AdSettings ads { get; set; } = new();
    public RemoteConfigSettings remoteConfig { get; set; } = new();
    public ConnectionCheckSettings connectionCheck { get; set; } = new();

    /// <summary>Reads the settings of a data folder, creating the file with the defaults when absent.</summary>
    public static ServicesSettings LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
        {
            var fresh = new ServicesSettings();
            fresh.TrySave(path);
            return fresh;
        }
        OwnerOnly(path);
        ServicesSettings? read;
        try
        {
            // A named pipe in the file's place would hold the read until something writes to it.
            if (Leapwood.Engine.FileProbe.KindOf(path) != Leapwood.Engine.FileKind.Regular) throw new IOException("it is not a regular file");
            read = JsonSerializer.Deserialize(File.ReadAllText(path), ServicesJsonContext.Default.ServicesSettings);
            if (read == null) throw new JsonException("the file holds no settings object");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = SetAside(path);
            Log.Warn($"services: settings file '{path}' cannot be read ({e.Message}); " +
                     (aside != null ? $"kept as '{Path.GetFileName(aside)}', " : "") + "using the defaults");
            var defaults = new ServicesSettings();
            // Never write over a file that could not be kept aside.
            if (aside != null) defaults.TrySave(path);
            return defaults;
        }
        read.Validate(path);
        return read;
    }

    /// <summary>Replaces every missing or unusable value by its default, saying which.</summary>
    public void Validate(string where = FileName)
    {
        void Bad(string name, string why) => Log.Warn($"services: {where}: {name} {why}; using the default");

        store ??= new StoreSettings();
        ads ??= new AdSettings();
        remoteConfig ??= new RemoteConfigSettings();
        connectionCheck ??= new ConnectionCheckSettings();
        if (version != CurrentVersion) Log.Warn($"services: {where}: version {version} is not {CurrentVersion}; reading what is known");

        if (!Core.Edition.IsKnown(edition)) { Bad("edition", $"'{edition}' is neither '{Core.Edition.StandardName}' nor '{Core.Edition.PremiumName}'"); edition = Core.Edition.Built; }
        // A premium build stays premium, whatever an older file says.
        if (Core.Edition.Built == Core.Edition.PremiumName && edition != Core.Edition.PremiumName)
        {
            Log.Info($"services: {where}: this is the premium edition; edition set to '{Core.Edition.PremiumName}'");
            edition = Core.Edition.PremiumName;
        }

        if (!ServiceIds.IsWebAddress(store.detailsPage, out _)) { Bad("store.detailsPage", "is not an http or https address"); store.detailsPage = StoreSettings.DefaultDetailsPage; }
        if (string.IsNullOrWhiteSpace(store.appId)) { Bad("store.appId", "is empty"); store.appId = StoreSettings.DefaultAppId; }
        store.gamePage ??= "";
        if (store.gamePage.Length > 0 && !ServiceIds.IsWebAddress(store.gamePage, out _)) { Bad("store.gamePage", "is not an http or https address"); store.gamePage = ""; }

        // The key is a secret: its value never goes to the log.
        if (!ServiceIds.IsSdkKey(ads.sdkKey)) { Bad("ads.sdkKey", $"is not {ServiceIds.SdkKeyLength} letters, digits, '-' or '_'"); ads.sdkKey = AdSettings.DefaultSdkKey; }
        ads.interstitialUnitId = UnitId(ads.interstitialUnitId, AdSettings.DefaultInterstitialUnitId, "ads.interstitialUnitId");
        ads.rewardedUnitId = UnitId(ads.rewardedUnitId, AdSettings.DefaultRewardedUnitId, "ads.rewardedUnitId");
        ads.bannerUnitId = UnitId(ads.bannerUnitId, AdSettings.DefaultBannerUnitId, "ads.bannerUnitId");
        ads.appOpenUnitId = UnitId(ads.appOpenUnitId, AdSettings.DefaultAppOpenUnitId, "ads.appOpenUnitId");

        var d = new AdSettings();
        ads.fillRate = InRange(ads.fillRate, 0f, 1f, d.fillRate, "ads.fillRate");
        ads.initSeconds = InRange(ads.initSeconds, 0f, MaxSeconds, d.initSeconds, "ads.initSeconds");
        ads.loadSeconds = InRange(ads.loadSeconds, 0f, MaxSeconds, d.loadSeconds, "ads.loadSeconds");
        ads.rewardedSeconds = InRange(ads.rewardedSeconds, 0f, MaxSeconds, d.rewardedSeconds, "ads.rewardedSeconds");
        ads.interstitialCloseSeconds = InRange(ads.interstitialCloseSeconds, 0f, MaxSeconds, d.interstitialCloseSeconds, "ads.interstitialCloseSeconds");
        ads.appOpenCloseSeconds = InRange(ads.appOpenCloseSeconds, 0f, MaxSeconds, d.appOpenCloseSeconds, "ads.appOpenCloseSeconds");

        if (string.IsNullOrWhiteSpace(remoteConfig.source)) remoteConfig.source = RemoteConfigSettings.DefaultFileName;
        else if (!ServiceIds.IsWebAddress(remoteConfig.source, out _) && !ServiceIds.IsPlainFileName(remoteConfig.source))
        {
            // The value itself stays out of the log: an address may carry a token.
            Bad("remoteConfig.source", "is neither an http or https address nor a file name in the data folder");
            remoteConfig.source = RemoteConfigSettings.DefaultFileName;
        }
        var rc = new RemoteConfigSettings();
        remoteConfig.timeoutSeconds = InRange(remoteConfig.timeoutSeconds, 0.1f, MaxTimeoutSeconds, rc.timeoutSeconds, "remoteConfig.timeoutSeconds");
        remoteConfig.throttleSeconds = InRange(remoteConfig.throttleSeconds, 0f, 24 * 3600f, rc.throttleSeconds, "remoteConfig.throttleSeconds");

        connectionCheck.url ??= "";
        if (connectionCheck.url.Length > 0 && !ServiceIds.IsWebAddress(connectionCheck.url, out _))
        {
            Bad("connectionCheck.url", "is not an http or https address");
            connectionCheck.url = "";
        }
        var cc = new ConnectionCheckSettings();
        connectionCheck.timeoutSeconds = InRange(connectionCheck.timeoutSeconds, 0.1f, MaxTimeoutSeconds, cc.timeoutSeconds, "connectionCheck.timeoutSeconds");

        string UnitId(string? value, string fallback, string name)
        {
            if (ServiceIds.IsAdUnitId(value)) return value!;
            Bad(name, $"'{value}' is not {ServiceIds.AdUnitIdLength} lowercase hexadecimal digits");
            return fallback;
        }

        float InRange(float value, float min, float max, float fallback, string name)
        {
            if (float.IsFinite(value) && value >= min && value <= max) return value;
            Bad(name, string.Create(CultureInfo.InvariantCulture, $"{value} is not within {min} to {max}"));
            return fallback;
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, ServicesJsonContext.Default.ServicesSettings);

    /// <summary>Writes the file whole (through a temporary file), logging rather than throwing on failure.</summary>
    public bool TrySave(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var temp = path + ".tmp";
            // It holds the advertising key: readable and writable by its owner only, from its first byte.
            File.Delete(temp);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var w = new StreamWriter(temp, new System.Text.UTF8Encoding(false), options)) w.Write(ToJson());
            File.Move(temp, path, overwrite: true);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warn($"services: cannot write settings file '{path}': {e.Message}");
            return false;
        }
    }

    // A file from an older build may be readable by everyone: close it to its owner.
    private static void OwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var mode = File.GetUnixFileMode(path);
            var owner = mode & (UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            if (mode != owner) File.SetUnixFileMode(path, owner);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"services: cannot make '{path}' private to its owner: {e.Message}");
        }
    }

    private static string? SetAside(string path)
    {
        var aside = $"{path}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            if (File.Exists(aside)) aside += "-" + Guid.NewGuid().ToString("N")[..6];
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"services: cannot set the unreadable settings file aside: {e.Message}");
            return null;
        }
    }
}
