using Leapwood.Engine;

namespace Leapwood.Game.Meta;

/// <summary>
/// Brings up the objects that live for the whole run of the app: the scene-loading utility and, through
/// <see cref="HomeServices.CreatePersistentObjects"/>, the service objects. Safe to call from every
/// entry point (the loading scene, a start straight into a level): it acts once per app run.
/// </summary>
public static class StartupObjects
{
    public static readonly string[] Tips =
    {
        "Hold jump to leap higher.",
        "You can jump once more in mid-air.",
        "100 coins turn into a gem.",
        "Bump blocks from below to find items.",
        "Stomp enemies from above!",
        "Boss levels wait at the end of every world.",
        "Stars you earn show on the world map.",
    };

    private static bool _servicesCreated;

    public static void Ensure()
    {
        if (!GameLoaderStart.instance.IsAlive())
        {
            var go = new GameObject(nameof(GameLoaderStart));
            go.AddComponent<GameLoaderStart>().tipPool = Tips;
        }
        HiddenStarterPanel.Ensure();
        Core.AudioFocus.Ensure();
        if (_servicesCreated) return;
        _servicesCreated = true;
        HomeServices.CreatePersistentObjects();
    }

    /// <summary>Forgets that the services were created (tests start a fresh app run).</summary>
    public static void Reset() => _servicesCreated = false;
}
