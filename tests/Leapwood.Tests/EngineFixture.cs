using Leapwood.Engine;
using Leapwood.Engine.Prefs;

namespace Leapwood.Tests;

/// <summary>
/// Base of tests that use the engine: every test starts with a clean engine and an in-memory store, and with none
/// of the game's run keeping left by an earlier test (a watch under way, a last win, a kept-runs folder): those
/// live in statics, and a test that read them would pass or fail by the tests run before it.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        EngineLoop.ResetAll();
        Leapwood.Game.Practice.WatchMode.Reset();
        Leapwood.Game.Practice.WinKeeper.Uninstall();
        Leapwood.Game.Practice.RunStore.Folder = null;
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Log.Quiet = true;
        Leapwood.Game.Player.PlayRules.Current = Leapwood.Game.Player.PlayRules.Standard;
        Leapwood.Game.Core.Edition.Premium = false;
    }

    public virtual void Dispose()
    {
        EngineLoop.ResetAll();
        Leapwood.Game.Player.PlayRules.Current = Leapwood.Game.Player.PlayRules.Standard;
        Leapwood.Game.Core.Edition.Premium = false;
    }

    protected static void Frames(int n, float dt = 1f / 60f) => EngineLoop.Run(n, dt);
}
