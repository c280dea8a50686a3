using Leapwood.Engine;
using Leapwood.Engine.Prefs;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.UI;

namespace Leapwood.Game.Services;

/// <summary>What the consent information update is asked with.</summary>
/// <param name="tagForUnderAgeOfConsent">Always false: the game is not aimed at children.</param>
/// <param name="debugGeographyEea">Treat this device as in the European Economic Area (test settings only).</param>
/// <param name="testDeviceIds">Devices the debug settings apply to; empty without them.</param>
public sealed record ConsentRequest(bool tagForUnderAgeOfConsent, bool debugGeographyEea, IReadOnlyList<string> testDeviceIds);

/// <summary>
/// The advertising-consent flow, companion of the facade. The game asks the question itself: on a
/// profile that has never answered, the consent dialog opens as soon as the home screen is up, and
/// advertising starts one frame after it is answered. A stored answer ends the flow one frame after
/// start-up without asking. Privacy options are always offered (the settings and pause screens'
/// privacy buttons reopen the dialog), and every answer is stored at once, so it survives restarts.
/// </summary>
public sealed class GDPRScript : Component, IConsentFlow
{
    public const string ConsentKey = "AdConsent";

    /// <summary>Devices the debug settings apply to (32 hexadecimal digits each).</summary>
    public static readonly IReadOnlyList<string> TestDeviceIds = new[]
    {
        "3F9A61C0D24E4B7A8C15E2F07B96D3A1",
        "A07C4E19B3D54F2E96A8C1705E3BD84F",
        "5D2B8E6F01A94C37B8E4D2A6F9130C7E",
    };

    /// <summary>Use the debug settings (set on the template).</summary>
    public bool test;

    public bool ShowGDPRPopupDone { get; private set; }

    /// <summary>The request of the last update, kept so its settings can be checked.</summary>
    public ConsentRequest? lastRequest { get; private set; }

    /// <summary>The dialog waits for the home screen.</summary>
    public bool isFormPending { get; private set; }

    /// <summary>The stored answer (Unknown on a fresh profile).</summary>
    public static ConsentChoice StoredChoice
    {
        get
        {
            int v = PlayerPrefs.GetInt(ConsentKey, 0);
            return Enum.IsDefined(typeof(ConsentChoice), v) ? (ConsentChoice)v : ConsentChoice.Unknown;
        }
        set => PlayerPrefs.SetInt(ConsentKey, (int)value);
    }

    public static ConsentRequest BuildRequest(bool test) =>
        new(false, test, test ? TestDeviceIds : Array.Empty<string>());

    public void CallGDPR()
    {
        lastRequest = BuildRequest(test);
        if (Core.Edition.Premium)
        {
            // No advertisements: nothing to consent to, no privacy options to offer.
            Log.Info("consent: the premium edition shows no advertisements; nothing to ask");
            InitAdsNextFrame();
            return;
        }
        var facade = PlenkBridge.instance;
        if (facade != null) facade.isHaveGDPR = true;
        Log.Info("GDPR require");
        OnConsentInfoUpdated(null);
    }

    /// <summary>The game's dialog is its own consent service: the update completes at once.</summary>
    private void OnConsentInfoUpdated(string? consentError)
    {
        if (consentError != null)
        {
            Log.Error("consent: " + consentError);
            InitAdsNextFrame();
            return;
        }
        if (StoredChoice == ConsentChoice.Unknown) isFormPending = true;
        else InitAdsNextFrame();
    }

    protected override void Update()
    {
        if (!isFormPending) return;
        // Answered from a privacy button before the home screen came up: nothing left to ask.
        if (StoredChoice != ConsentChoice.Unknown)
        {
            isFormPending = false;
            InitAdsNextFrame();
            return;
        }
        if (!HomeIsUp()) return;
        isFormPending = false;
        PopupConsent.Setup(ConsentChoice.Unknown, choice =>
        {
            Store(choice);
            InitAdsNextFrame();
        }).Show();
    }

    /// <summary>Opens the dialog again to change the stored answer.</summary>
    public void OpenPrivacyOptions() => PopupConsent.Setup(StoredChoice, Store).Show();

    private static bool HomeIsUp() =>
        SceneManager.GetActiveScene().name == Constants.SCENE_NAME.HOME && HomeUI.instance != null && !SceneFader.IsFading;

    private static void Store(ConsentChoice choice)
    {
        StoredChoice = choice;
        Log.Info(choice == ConsentChoice.Personalised
            ? "consent: personalised advertisements allowed"
            : "consent: advertisements without the player's data");
    }

    private void InitAdsNextFrame()
    {
        if (ShowGDPRPopupDone) return;
        StartCoroutine(EndAfterAFrame());
    }

    private System.Collections.IEnumerator EndAfterAFrame()
    {
        yield return null;
        InitADS();
    }

    private void InitADS()
    {
        if (ShowGDPRPopupDone) return;
        ShowGDPRPopupDone = true;
        AdBridge.instance?.InitAds();
    }
}
