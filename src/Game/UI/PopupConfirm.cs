using Leapwood.Engine.UI;

namespace Leapwood.Game.UI;

/// <summary>
/// A yes-or-no question ("Quit Leapwood?", "Reset progress?"). The focus starts on the answer that
/// changes nothing, and the back key answers it too, so no stray press quits or erases anything.
/// </summary>
public sealed class PopupConfirm : BaseBox
{
    public const string TemplatePath = "Box/PopupConfirm";

    public static PopupConfirm? instance;

    public Text? txtTitle;
    public Text? txtMessage;
    public Text? txtYes;
    public Text? txtNo;
    public Button? btnYes;
    public Button? btnNo;

    private Action? _onYes;

    /// <summary>The question, with what "yes" does; "no" and the back key only close it.</summary>
    public static PopupConfirm Setup(string title, string message, Action onYes, string yes = "YES", string no = "NO")
    {
        instance = Create(instance, TemplatePath);
        if (instance.txtTitle != null) instance.txtTitle.text = title;
        if (instance.txtMessage != null) instance.txtMessage.text = message;
        if (instance.txtYes != null) instance.txtYes.text = yes;
        if (instance.txtNo != null) instance.txtNo.text = no;
        instance._onYes = onYes;
        instance.primaryButton = instance.btnNo;
        return instance;
    }

    public void Yes()
    {
        var act = _onYes;
        _onYes = null;
        Close();
        act?.Invoke();
    }

    public void No()
    {
        _onYes = null;
        Close();
    }

    public override void OnBackKey() => No();
}
