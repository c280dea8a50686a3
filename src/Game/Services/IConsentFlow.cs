namespace Leapwood.Game.Services;

/// <summary>The advertising-consent companion of the facade. When the flow ends it starts advertising (the ad bridge's InitAds).</summary>
public interface IConsentFlow
{
    /// <summary>The flow has ended and advertising was started.</summary>
    bool ShowGDPRPopupDone { get; }
    void CallGDPR();
    /// <summary>Lets the player change the answer (the privacy buttons).</summary>
    void OpenPrivacyOptions();
}
