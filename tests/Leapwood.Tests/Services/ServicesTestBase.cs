using Leapwood.Engine;
using Leapwood.Engine.Input;
using Leapwood.Game.Core;
using Leapwood.Game.Services;
using Leapwood.Tests.Prefs;
using Microsoft.Xna.Framework.Input;

namespace Leapwood.Tests.Services;

/// <summary>
/// A fresh install in a temporary data folder, a wall clock the test moves by hand, and the
/// persistent service objects built the way the game builds them, over a network of the test's choice.
/// Game time advances in frames of <see cref="Step"/> seconds.
/// </summary>
public abstract class ServicesTestBase : EngineTest
{
    protected const float Step = 0.1f;
    protected readonly TempFolder Folder = new();
    protected DateTime Now = new(2025, 3, 14, 12, 0, 0, DateTimeKind.Local);

    protected ServicesTestBase()
    {
        GameData.ResetRunState();
        Log.Recent.Clear();
        WallClock.Source = () => Now;
        ServicesSetup.Reset();
    }

    public override void Dispose()
    {
        base.Dispose();
        ServicesSetup.Reset();
        GameData.ResetRunState();
        WallClock.Reset();
        Folder.Dispose();
    }

    protected static PlenkBridge Facade => PlenkBridge.instance!;
    protected static AdBridge Bridge => AdBridge.instance!;
    protected static AdsManager Manager => AdBridge.instance!.adsManager!;

    /// <summary>Builds the services on a scripted network and lets them start (consent ends, the network initialises).</summary>
    protected ScriptedAdNetwork StartScripted(IAnalyticsService? analytics = null, IRemoteConfigService? remote = null)
    {
        ServicesSetup.Configure(Folder.Path);
        var network = new ScriptedAdNetwork(ServicesSetup.settings.ads);
        ServicesSetup.networkFactory = () => network;
        ServicesSetup.UseServices(analytics ?? new RecordingAnalytics(), remote ?? new ScriptedRemoteConfig { fetchFaults = true, fetchInfo = new(LastFetchStatus.Failure, FetchFailureReason.Error, DateTime.MinValue) });
        AnsweredConsent();
        ServicesSetup.CreatePersistentObjects();
        Frames(3, Step);
        return network;
    }

    /// <summary>Builds the services on the local network with quick, always-filled loads.</summary>
    protected LocalAdNetwork StartLocal(Action<AdSettings>? tune = null, IAnalyticsService? analytics = null) => (LocalAdNetwork)StartLocalEdition(tune, analytics)!;

    /// <summary>As <see cref="StartLocal"/>, in an edition of the test's choice; the network made (none in the premium edition).</summary>
    protected LocalAdNetwork? StartLocalEdition(Action<AdSettings>? tune = null, IAnalyticsService? analytics = null, string edition = Edition.StandardName)
    {
        var settings = new ServicesSettings { edition = edition };
        settings.ads.initSeconds = 0;
        settings.ads.loadSeconds = 0;
        settings.ads.fillRate = 1;
        settings.ads.rewardedSeconds = 1;
        settings.ads.interstitialCloseSeconds = 1;
        settings.ads.appOpenCloseSeconds = 0.5f;
        tune?.Invoke(settings.ads);
        settings.TrySave(Folder.File(ServicesSettings.FileName));
        ServicesSetup.Configure(Folder.Path);
        ServicesSetup.UseServices(analytics ?? new RecordingAnalytics(), new ScriptedRemoteConfig { fetchFaults = true, fetchInfo = new(LastFetchStatus.Failure, FetchFailureReason.Error, DateTime.MinValue) });
        AnsweredConsent();
        ServicesSetup.CreatePersistentObjects();
        Frames(3, Step);
        return Bridge.adsManager?.network as LocalAdNetwork;
    }

    /// <summary>A returning player who answered the consent question, so advertising starts without the dialog.</summary>
    private static void AnsweredConsent()
    {
        if (GDPRScript.StoredChoice == Leapwood.Game.UI.ConsentChoice.Unknown) GDPRScript.StoredChoice = Leapwood.Game.UI.ConsentChoice.Declined;
    }

    /// <summary>Advances the game clock by about this many seconds.</summary>
    protected static void AdvanceGameTime(float seconds)
    {
        float end = Time.time + seconds;
        while (Time.time + 1e-4f < end) EngineLoop.Tick(Math.Min(Step, end - Time.time));
    }

    /// <summary>Holds a key for one frame and releases it the next.</summary>
    protected static void Tap(Keys key)
    {
        Input.Next.SetKey(key, true);
        Frames(1);
        Input.Next.SetKey(key, false);
        Frames(1);
    }

    protected static void TapPad(Buttons button)
    {
        Input.Next.padButtons |= button;
        Frames(1);
        Input.Next.padButtons &= ~button;
        Frames(1);
    }

    /// <summary>Runs frames until a condition holds, letting background tasks finish meanwhile.</summary>
    protected static bool RunUntil(Func<bool> condition, double timeoutSeconds = 5)
    {
        var until = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            EngineLoop.Tick(1f / 60f);
            Thread.Sleep(1);
        }
        return condition();
    }

    protected static bool Logged(string line) => Log.Recent.Contains(line);
}
