using Leapwood.Engine;

namespace Leapwood.Game.Services;

/// <summary>A persistent marker kept for later use: it does nothing when the app is paused or resumed.</summary>
public sealed class CheckAppPause : Component
{
    private static CheckAppPause? _instance;

    public static CheckAppPause? instance => _instance.IsAlive() ? _instance : null;

    public float pauseBeginTime;

    protected override void Awake()
    {
        if (_instance.IsAlive() && _instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
    }

    /// <summary>Records the real time since start-up; nothing calls it.</summary>
    public void SetExitTime() => pauseBeginTime = Time.realtimeSinceStartup;
}
