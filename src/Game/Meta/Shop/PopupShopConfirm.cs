/*
 * Asks the player to confirm a purchase in one reused box. Setup fills in the texts and stores two
 * callbacks, and the caller then shows the box. Confirm or Cancel closes it and runs the matching
 * callback.
 */
using Leapwood.Engine.UI;
using Leapwood.Game.UI;

namespace Leapwood.Game.Meta;

/// <summary>The test store's confirmation: what is bought, that nothing is charged, confirm or cancel.</summary>
public sealed class PopupShopConfirm : BaseBox
{
    public const string Path = "Box/PopupShopConfirm";

    public static PopupShopConfirm? instance;

    public Text? txtWhat;
    public Text? txtPrice;
    public Button? btnConfirm;
    private Action? _onConfirm;
    private Action? _onCancel;

    public static PopupShopConfirm Setup(string what, string price, Action onConfirm, Action? onCancel = null)
    {
        if (!Leapwood.Engine.Resources.Exists(Path)) Templates.Boxes.ShopTemplates.Register();
        instance = Create(instance, Path);
        if (instance.txtWhat != null) instance.txtWhat.text = what;
        if (instance.txtPrice != null) instance.txtPrice.text = "TEST STORE: " + price + " IS NOT CHARGED";
        instance._onConfirm = onConfirm;
        instance._onCancel = onCancel;
        return instance;
    }

    public void Confirm()
    {
        // Both callbacks are cleared before Close and the call, so a second press finds null and
        // cannot grant twice, and a callback that calls Setup again keeps its new ones.
        var action = _onConfirm;
        _onConfirm = null;
        _onCancel = null;
        Close();
        action?.Invoke();
    }

    public void Cancel()
    {
        var action = _onCancel;
        _onConfirm = null;
        _onCancel = null;
        Close();
        action?.Invoke();
    }
}
