using Leapwood.Engine.Rendering;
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

    /// <summary>The red of an answer that loses something (quit, erase).</summary>
    public const string Warning = "red";

    /// <summary>
    /// The question, with what "yes" does; "no" and the back key only close it. <paramref name="yesLook"/>
    /// names the yes button's colour: red where yes loses something, another where it does not.
    /// </summary>
    public static PopupConfirm Setup(string title, string message, Action onYes, string yes = "YES", string no = "NO", string yesLook = Warning)
    {
        instance = Create(instance, TemplatePath);
        if (instance.btnYes?.GetComponent<Image>() is { } look && SpriteLibrary.TryGet("ui/button_" + yesLook) is { } sprite) look.sprite = sprite;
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
