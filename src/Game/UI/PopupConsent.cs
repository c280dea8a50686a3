using Leapwood.Engine.UI;

namespace Leapwood.Game.UI;

/// <summary>The player's answer to the advertising-consent question.</summary>
public enum ConsentChoice
{
    /// <summary>Not asked yet (a fresh profile).</summary>
    Unknown = 0,
    /// <summary>Advertisements may be chosen from data about this device.</summary>
    Personalised = 1,
    /// <summary>Only advertisements that use no data about the player.</summary>
    Declined = 2,
}

/// <summary>
/// The advertising-consent question, asked on first start and again from the privacy buttons of the
/// settings and pause screens. The focus starts on the answer that shares nothing, and the back key
/// (Escape, the pad's B) gives that same answer, so no stray press agrees to anything.
/// </summary>
public sealed class PopupConsent : BaseBox
{
    public const string TemplatePath = "Box/PopupConsent";

    public const string Question =
        "Leapwood shows a few advertisements to stay free. May the advertising partner use data from this device to pick ones that suit you?\nYou can change this at any time under Settings, Privacy.";

    public static PopupConsent? instance;

    public Text? txtMessage;
    public Text? txtCurrent;
    public Button? btnAgree;
    public Button? btnDecline;

    private Action<ConsentChoice>? _onAnswer;

    /// <summary>The question with the stored answer shown under it; <paramref name="onAnswer"/> hears the choice once.</summary>
    public static PopupConsent Setup(ConsentChoice current, Action<ConsentChoice> onAnswer)
    {
        instance = Create(instance, TemplatePath);
        instance._onAnswer = onAnswer;
        if (instance.txtCurrent != null)
        {
            instance.txtCurrent.text = current switch
            {
                ConsentChoice.Personalised => "Now: personalised advertisements",
                ConsentChoice.Declined => "Now: advertisements without your data",
                _ => "",
            };
        }
        instance.primaryButton = instance.btnDecline;
        return instance;
    }

    public void Agree() => Answer(ConsentChoice.Personalised);

    public void Decline() => Answer(ConsentChoice.Declined);

    public override void OnBackKey() => Decline();

    private void Answer(ConsentChoice choice)
    {
        var act = _onAnswer;
        _onAnswer = null;
        Close();
        act?.Invoke(choice);
    }
}
