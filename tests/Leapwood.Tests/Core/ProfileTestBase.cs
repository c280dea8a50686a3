using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Prefs;
using Leapwood.Game.Core;

namespace Leapwood.Tests.Core;

/// <summary>
/// Every profile test starts from a fresh install: an empty in-memory store, the run state as at
/// app start, the real clock, no audio registered. Tests run one at a time, so the statics are safe.
/// </summary>
public abstract class ProfileTestBase : IDisposable
{
    protected readonly MemoryPreferenceStore Store = new();

    protected ProfileTestBase()
    {
        Log.Quiet = true;
        Log.Recent.Clear();
        PlayerPrefs.Store = Store;
        GameData.ResetRunState();
        WallClock.Reset();
        AudioManager.Reset();
        Vibration.Rumble = null;
    }

    public virtual void Dispose()
    {
        GameData.ResetRunState();
        WallClock.Reset();
        AudioManager.Reset();
        Vibration.Rumble = null;
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Log.Quiet = false;
    }

    protected static void SetNow(DateTime now) => WallClock.Source = () => now;
}
