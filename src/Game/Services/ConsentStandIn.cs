using Leapwood.Engine;

namespace Leapwood.Game.Services;

/// <summary>
/// Holds the facade's consent seat until a consent service exists. No form is required here, so the
/// flow reports that no privacy options are needed and ends one frame later, which starts advertising
/// just as the finished flow would.
/// </summary>
public sealed class ConsentStandIn : Component, IConsentFlow
{
    public bool ShowGDPRPopupDone { get; private set; }

    public void CallGDPR()
    {
        var facade = PlenkBridge.instance;
        if (facade != null) facade.isHaveGDPR = false;
        Log.Info("Not GDPR require");
        StartCoroutine(EndAfterAFrame());
    }

    private System.Collections.IEnumerator EndAfterAFrame()
    {
        yield return null;
        InitADS();
    }

    private void InitADS()
    {
        ShowGDPRPopupDone = true;
        AdBridge.instance?.InitAds();
    }
}
