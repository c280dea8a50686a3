using System.Collections;
using Leapwood.Engine;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.UI;

namespace Leapwood.Game.Meta;

/// <summary>Connects the shop to the profile's refresh hooks and the store (the home screen and the level's HUD open it through <see cref="HomeServices"/> and <see cref="LevelPopups"/>).</summary>
public static class ShopWiring
{
    public const string ShopPopupName = nameof(PanelShopController);

    public static void Connect()
    {
        ProfileHooks.ConnectShop(() => PanelShopController.Current?.CheckBtnStatus(), ShopCharacterController.Refresh);
        ShopStore.ConnectStore();
        InstallDevHook();
    }

    /// <summary>Opens the shop on a tab: 0 combo, 1 gems, 2 items, 3 characters.</summary>
    public static PanelShopController OpenShop(int typeShop)
    {
        var shop = PanelShopController.Setup();
        shop.Show();
        shop.ShowTab(typeShop);
        return shop;
    }

    // The developer option that opens a popup by class name, for the shop: its tab after a colon, and
    // "+buy" to press the focused card's button once it is open ("PanelShopController:1+buy").
    private static bool _devShown;

    private static void InstallDevHook()
    {
        var name = Environment.GetEnvironmentVariable(PopupDevHook.Variable)?.Trim();
        if (name == null || !name.StartsWith(ShopPopupName, StringComparison.Ordinal)) return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    private static void OnSceneLoaded(Scene scene)
    {
        if (_devShown || scene.name is not (Constants.SCENE_NAME.HOME or Constants.SCENE_NAME.GAMEPLAY)) return;
        var name = Environment.GetEnvironmentVariable(PopupDevHook.Variable)?.Trim() ?? "";
        bool press = name.EndsWith("+buy", StringComparison.Ordinal);
        if (press) name = name[..^4];
        int tab = 0;
        int colon = name.IndexOf(':');
        if (colon >= 0 && !int.TryParse(name.AsSpan(colon + 1), out tab)) tab = 0;
        _devShown = true;
        BoxController.Instance.StartCoroutine(OpenLater(tab, press));
    }

    private static IEnumerator OpenLater(int tab, bool press)
    {
        yield return new WaitForSecondsRealtime(PopupDevHook.DelaySeconds);
        OpenShop(tab);
        if (!press) yield break;
        yield return new WaitForSecondsRealtime(BaseBox.AppearSeconds);
        if (Leapwood.Engine.UI.EventSystem.selected is Leapwood.Engine.UI.Button b) b.onClick.Invoke();
    }
}
