using Leapwood.Engine;
using Leapwood.Engine.UI;

namespace Leapwood.Game.Meta;

/// <summary>The character tab: its cards, refreshed together after a claim or a selection.</summary>
public sealed class ShopCharacterController : Component
{
    public static ShopCharacterController? instance;

    public List<SkinShopController> skinShopControllers = new();

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Refreshes the live character tab, if there is one.</summary>
    public static void Refresh()
    {
        if (instance.IsAlive()) instance!.UpdateBtnDisplay();
    }

    public void UpdateBtnDisplay()
    {
        foreach (var c in skinShopControllers)
            if (c.IsAlive()) c.UpdateBtnStatus();
    }

    /// <summary>Focuses the first button of the tab that can be pressed.</summary>
    public static void FocusFirstAvailable()
    {
        if (!instance.IsAlive()) return;
        foreach (var s in instance!.gameObject.GetComponentsInChildren<Selectable>())
            if (s.isActiveAndEnabled && s.IsInteractable() && s.navigable) { EventSystem.selected = s; return; }
    }
}
