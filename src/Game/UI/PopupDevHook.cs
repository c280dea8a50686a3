using System.Collections;
using Leapwood.Engine;

namespace Leapwood.Game.UI;

/// <summary>
/// Developer option: with the environment variable <see cref="Variable"/> set to a popup's class name
/// (for example <c>LEAPWOOD_SHOW_POPUP=PopupComplete</c>), that popup opens half a second after the
/// first home or gameplay scene has loaded, for screenshots and quick looks.
/// </summary>
public static class PopupDevHook
{
    public const string Variable = "LEAPWOOD_SHOW_POPUP";
    public const float DelaySeconds = 0.5f;

    private static bool _shown;

    public static void Install()
    {
        var name = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(name)) return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    private static void OnSceneLoaded(Scene scene)
    {
        if (_shown || scene.name is not (Core.Constants.SCENE_NAME.HOME or Core.Constants.SCENE_NAME.GAMEPLAY)) return;
        var name = Environment.GetEnvironmentVariable(Variable)?.Trim();
        if (string.IsNullOrEmpty(name)) return;
        _shown = true;
        BoxController.Instance.StartCoroutine(OpenLater(name));
    }

    private static IEnumerator OpenLater(string name)
    {
        yield return new WaitForSecondsRealtime(DelaySeconds);
        if (PopupCatalog.Open(name) == null)
            Log.Warn($"{Variable}: no popup named '{name}'; known: {string.Join(", ", PopupCatalog.Names)}");
    }
}
