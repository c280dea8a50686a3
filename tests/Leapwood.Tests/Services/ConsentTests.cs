/*
 * Boots the whole game headless and drives the consent dialog through simulated input, checking
 * the stored choice, the flow's end and whether advertising has started. Boot runs to the home
 * screen, and Restart tears the game down and boots it again on the same folder, which is how an
 * answer is shown to persist. Input is set for the next frame, so it needs frames to take effect.
 * Static game state is shut down in Dispose.
 */
using Leapwood.Engine;
using Leapwood.Engine.Input;
using Leapwood.Game;
using Leapwood.Game.Core;
using Leapwood.Game.Meta;
using Leapwood.Game.Services;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework.Input;
using Xunit;

namespace Leapwood.Tests.Services;

/// <summary>The consent question on a real boot: asked once on a fresh profile, answered by key, pad or click, kept across restarts, changed from the settings.</summary>
public class ConsentTests : EngineTest
{
    /// <summary>
    /// The random name gives each test an empty profile, while restarts within a test reuse it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lw-consent-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        // The game is shut down before its folder is deleted. A missing folder or a file still in
        // use raises an IOException, which is swallowed so that cleanup does not fail the test.
        GameBoot.Shutdown();
        ServicesSetup.Reset();
        base.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static bool Until(Func<bool> condition, int frames = 600) => EngineLoop.RunUntil(condition, frames);

    /// <summary>
    /// IsAlive is tested first, so the instance is dereferenced only when it passes.
    /// </summary>
    private static bool DialogShown => PopupConsent.instance.IsAlive() && PopupConsent.instance!.gameObject.activeInHierarchy;

    private static GDPRScript Flow => (GDPRScript)PlenkBridge.instance!.gdpr!;

    private void Boot()
    {
        GameBoot.Initialize(_dir, headless: true);
        // Set between Initialize and Start, so both flags are in place before the game starts
        // running.
        GameData.vip = true;
        GameData.rateGame = true;
        GameBoot.Start(null);
        Assert.True(Until(() => SceneManager.GetActiveScene().name == Constants.SCENE_NAME.HOME && HomeUI.instance != null));
    }

    private void Restart()
    {
        GameBoot.Shutdown();
        ServicesSetup.Reset();
        EngineLoop.ResetAll();
        Boot();
    }

    /// <summary>
    /// One frame down and one frame up, so that a second Tap of the same key counts as a new press.
    /// </summary>
    private static void Tap(Keys key)
    {
        Input.Next.SetKey(key, true);
        Frames(1);
        Input.Next.SetKey(key, false);
        Frames(1);
    }

    private static void TapPad(Buttons button)
    {
        // padButtons is a set of flags: the button is added here and removed below without
        // touching others that are held.
        Input.Next.padButtons |= button;
        Frames(1);
        Input.Next.padButtons &= ~button;
        Frames(1);
    }

    [Fact]
    public void AFreshProfileIsAskedOnceAndAdvertisingWaitsForTheAnswerWhichSurvivesARestart()
    {
        Boot();
        Assert.True(Until(() => DialogShown, 120), "the dialog opens on the home screen");
        // Thirty more frames with the dialog open would expose a flow that goes on without an
        // answer.
        Frames(30);
        Assert.False(Flow.ShowGDPRPopupDone);
        Assert.False(AdBridge.instance!.adsManager!.network!.isInitialized, "no advertisement before the answer");
        Assert.Equal(ConsentChoice.Unknown, GDPRScript.StoredChoice);

        // Escape gives the answer that shares nothing.
        Tap(Keys.Escape);
        Assert.False(DialogShown);
        Assert.Equal(ConsentChoice.Declined, GDPRScript.StoredChoice);
        // The dialog closes at once, but the flow may take a few frames to notice the answer.
        Assert.True(Until(() => Flow.ShowGDPRPopupDone, 5));

        Restart();
        // As many frames as the first dialog was allowed for opening, so a repeated question would
        // have appeared by now.
        Frames(120);
        Assert.False(DialogShown);
        Assert.True(Flow.ShowGDPRPopupDone);
        Assert.Equal(ConsentChoice.Declined, GDPRScript.StoredChoice);
    }

    [Fact]
    public void TheSettingsPrivacyButtonChangesTheAnswerByKeyboardPadOrClick()
    {
        Boot();
        Assert.True(Until(() => DialogShown, 120));
        // The focus starts on "no thanks"; the left arrow and Enter pick the other answer.
        Assert.Same(PopupConsent.instance!.btnDecline, Leapwood.Engine.UI.EventSystem.selected);
        Tap(Keys.Left);
        Tap(Keys.Enter);
        Assert.False(DialogShown);
        Assert.Equal(ConsentChoice.Personalised, GDPRScript.StoredChoice);

        var settings = PopupSettings.Setup();
        settings.Show();
        Frames(2);
        Assert.True(settings.btnPrivacy!.gameObject.activeSelf);
        settings.OpenPrivacy();
        Assert.True(DialogShown);
        Assert.Equal("Now: personalised advertisements", PopupConsent.instance!.txtCurrent!.text);
        // B declines, replacing the personalised answer stored a moment ago.
        TapPad(Buttons.B);
        Assert.False(DialogShown);
        Assert.Equal(ConsentChoice.Declined, GDPRScript.StoredChoice);

        settings.OpenPrivacy();
        // Invokes the click handler directly, so the pointer's path to the button is not covered
        // here.
        PopupConsent.instance!.btnAgree!.onClick.Invoke();
        Assert.Equal(ConsentChoice.Personalised, GDPRScript.StoredChoice);
        Restart();
        Assert.Equal(ConsentChoice.Personalised, GDPRScript.StoredChoice);
    }

    [Fact]
    public void AnAnswerGivenBeforeTheHomeScreenEndsTheFlowWithoutAskingAgain()
    {
        // Boot is not used because it waits for the home screen; this test must act while an
        // earlier scene is active.
        GameBoot.Initialize(_dir, headless: true);
        GameBoot.Start(null);
        Assert.True(Until(() => PlenkBridge.instance != null && SceneManager.GetActiveScene().name != Constants.SCENE_NAME.HOME, 5));
        Frames(1);
        Assert.True(Flow.isFormPending);
        // Opens the dialog by hand while the form is still pending, ahead of the home screen.
        PlenkBridge.instance!.OnCornfirmAds();
        Assert.True(DialogShown);
        PopupConsent.instance!.Agree();
        Assert.True(Until(() => Flow.ShowGDPRPopupDone, 5));
        Assert.True(Until(() => SceneManager.GetActiveScene().name == Constants.SCENE_NAME.HOME && HomeUI.instance != null));
        // Leaves time on the home screen for a second question to show itself.
        Frames(60);
        Assert.False(DialogShown);
        Assert.Equal(ConsentChoice.Personalised, GDPRScript.StoredChoice);
    }

    [Fact]
    public void TheDebugSettingsAreCarriedOnlyWhenTesting()
    {
        var plain = GDPRScript.BuildRequest(test: false);
        Assert.False(plain.debugGeographyEea);
        Assert.Empty(plain.testDeviceIds);
        Assert.False(plain.tagForUnderAgeOfConsent);

        var test = GDPRScript.BuildRequest(test: true);
        Assert.True(test.debugGeographyEea);
        Assert.Equal(3, test.testDeviceIds.Count);
        // Assert.All passes on an empty list, so the count above is what proves there are ids to
        // match.
        Assert.All(test.testDeviceIds, id => Assert.Matches("^[0-9A-F]{32}$", id));
    }
}
