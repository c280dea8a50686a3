using Leapwood.Engine;
using Leapwood.Game.Core;

namespace Leapwood.Game.Meta;

/// <summary>
/// Keeps the starter pack offer out of the way once it is bought: lives for the whole run, and when
/// the offer on screen (<see cref="panelStarter"/>) has been paid for (advertisements are removed),
/// it takes the offer down, which leads on to the level-complete popup.
/// </summary>
public sealed class HiddenStarterPanel : Singleton<HiddenStarterPanel>
{
    public static HiddenStarterPanel? instance => HasInstance ? Instance : null;

    /// <summary>The offer shown now (set by the offer when it opens).</summary>
    public GameObject? panelStarter;

    public static void Ensure() => _ = Instance;

    protected override void Update()
    {
        // Once what was bought has been shown (the claim panel closed), the offer goes.
        if (panelStarter.IsAlive() && panelStarter!.activeSelf && GameData.removeAds &&
            (!UI.BoxController.HasInstance || UI.BoxController.Instance.Top?.gameObject == panelStarter)) HiddenStarter();
    }

    /// <summary>Takes the offer down.</summary>
    public void HiddenStarter()
    {
        if (!panelStarter.IsAlive() || !panelStarter!.activeSelf) return;
        var box = panelStarter.GetComponent<UI.PopupStarterPack>();
        if (box != null) box.Close();
        else panelStarter.SetActive(false);
    }
}
