using System.Text.Json;
using Leapwood.Engine;
using Leapwood.Game.Services;
using Xunit;

namespace Leapwood.Tests.Services;

public sealed class ServicesSettingsTests : ServicesTestBase
{
    private string SettingsPath => Folder.File(ServicesSettings.FileName);

    [Fact]
    public void FirstRunWritesTheDefaultsInTheirForms()
    {
        var s = ServicesSettings.LoadOrCreate(Folder.Path);

        Assert.True(File.Exists(SettingsPath));
        var reread = JsonSerializer.Deserialize<ServicesSettings>(File.ReadAllText(SettingsPath))!;
        Assert.Equal(s.ToJson(), reread.ToJson());
        Assert.True(ServiceIds.IsSdkKey(s.ads.sdkKey));
        var units = new[] { s.ads.interstitialUnitId, s.ads.rewardedUnitId, s.ads.bannerUnitId, s.ads.appOpenUnitId };
        Assert.All(units, u => Assert.True(ServiceIds.IsAdUnitId(u), u));
        Assert.Equal(4, units.Distinct().Count());
        Assert.InRange(s.ads.loadSeconds, 0f, 1f);
        Assert.InRange(s.ads.interstitialCloseSeconds, 2f, 3f);
    }

    [Theory]
    // how the file comes about: written fresh, or left readable by everyone by an older build
    [InlineData(false)]
    [InlineData(true)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheFileWithTheAdvertisingKeyIsForItsOwnerOnly(bool olderOpenFile)
    {
        if (olderOpenFile)
        {
            File.WriteAllText(SettingsPath, new ServicesSettings().ToJson());
            File.SetUnixFileMode(SettingsPath, (UnixFileMode)0b110_100_100);
        }
        var s = ServicesSettings.LoadOrCreate(Folder.Path);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SettingsPath));
        Assert.True(s.TrySave(SettingsPath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SettingsPath));
    }

    [Theory]
    [InlineData("https://user:secret@store.example.org/app/leapwood?token=abc123#top", "open link https://store.example.org")]
    [InlineData("http://store.example.org:8080/p?id=7", "open link http://store.example.org")]
    [InlineData("ftp://user:secret@files.example.org/x", "refused to open a 'ftp' link")]
    [InlineData("not a link ?token=abc123", "refused to open a link that is not an absolute address")]
    public void OpeningALinkLogsItsSchemeAndHostOnly(string url, string logged)
    {
        Log.Recent.Clear();
        Application.OpenURL(url);
        var line = Assert.Single(Log.Recent);
        Assert.StartsWith(logged, line);
        Assert.DoesNotContain("secret", line);
        Assert.DoesNotContain("abc123", line);
        Assert.DoesNotContain("user", line);
    }

    [Fact]
    public void DamagedFileIsKeptAsideAndTheDefaultsUsed()
    {
        File.WriteAllText(SettingsPath, "{ \"ads\": { \"fillRate\": 0.5, ");

        var s = ServicesSettings.LoadOrCreate(Folder.Path);

        Assert.Equal(new AdSettings().fillRate, s.ads.fillRate);
        var aside = Assert.Single(Directory.GetFiles(Folder.Path, ServicesSettings.FileName + ".damaged-*"));
        Assert.Equal("{ \"ads\": { \"fillRate\": 0.5, ", File.ReadAllText(aside));
        Assert.Equal(new ServicesSettings().ToJson(), File.ReadAllText(SettingsPath));
        Assert.Contains(Log.Recent, l => l.Contains("cannot be read"));
    }

    // Each file also holds one good value, remoteConfig.timeoutSeconds = 2, which must survive.
    public static TheoryData<string, Func<ServicesSettings, object>, object> BadValues => new()
    {
        { """{"ads":{"interstitialUnitId":"8DC0D4196E767424"},"remoteConfig":{"timeoutSeconds":2}}""", s => s.ads.interstitialUnitId, AdSettings.DefaultInterstitialUnitId },
        { """{"ads":{"sdkKey":"short"},"remoteConfig":{"timeoutSeconds":2}}""", s => s.ads.sdkKey, AdSettings.DefaultSdkKey },
        { """{"ads":{"fillRate":1.5},"remoteConfig":{"timeoutSeconds":2}}""", s => s.ads.fillRate, new AdSettings().fillRate },
        { """{"ads":null,"remoteConfig":{"timeoutSeconds":2}}""", s => s.ads.rewardedSeconds, new AdSettings().rewardedSeconds },
        { """{"remoteConfig":{"timeoutSeconds":2,"source":"../../elsewhere/config.json"}}""", s => s.remoteConfig.source, RemoteConfigSettings.DefaultFileName },
        { """{"remoteConfig":{"timeoutSeconds":2,"source":"file:///etc/passwd"}}""", s => s.remoteConfig.source, RemoteConfigSettings.DefaultFileName },
        { """{"connectionCheck":{"url":"ftp://example.org"},"remoteConfig":{"timeoutSeconds":2}}""", s => s.connectionCheck.url, "" },
        { """{"store":{"detailsPage":"javascript:alert(1)"},"remoteConfig":{"timeoutSeconds":2}}""", s => s.store.detailsPage, StoreSettings.DefaultDetailsPage },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void UnusableValueFallsBackToItsDefaultAndTheRestStands(string json, Func<ServicesSettings, object> read, object expected)
    {
        File.WriteAllText(SettingsPath, json);

        var s = ServicesSettings.LoadOrCreate(Folder.Path);

        Assert.Equal(expected, read(s));
        Assert.Equal(2f, s.remoteConfig.timeoutSeconds);
        Assert.Equal(json, File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void SdkKeyNeverReachesTheLogInFull()
    {
        StartScripted();
        Assert.DoesNotContain(Log.Recent, l => l.Contains(AdSettings.DefaultSdkKey[..20]));
        Assert.Contains(Log.Recent, l => l.Contains(AdSettings.DefaultSdkKey[^4..]) && l.Contains("86 characters"));
    }

    [Fact]
    public void StoreLinkCarriesTheAppIdAsItsQueryValue()
    {
        Assert.Equal("https://play.google.com/store/apps/details?id=com.leapwood.platformer",
            PlenkBridge.BuildStoreUrl(StoreSettings.DefaultDetailsPage, StoreSettings.DefaultAppId));
        Assert.Equal("https://store.example/apps?id=a%26b%3Dc%2F..",
            PlenkBridge.BuildStoreUrl("https://store.example/apps", "a&b=c/.."));
    }
}
