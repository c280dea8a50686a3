using Leapwood.Game.Level;

namespace Leapwood.Tests.Hero;

/// <summary>Level popups that only count what level play asked to open (put in with <see cref="LevelPopups.Substitute"/>).</summary>
internal sealed class RecordingLevelPopups : ILevelPopups
{
    public int Revive, Complete, Rate, StartLevel, Pause, Shop;
    public readonly List<int> NotLoaded = new();

    public void OpenRevive() => Revive++;
    public void OpenComplete() => Complete++;
    public void OpenRate() => Rate++;
    public void OpenStartLevel() => StartLevel++;
    public void OpenPause() => Pause++;
    public void OpenShop() => Shop++;
    public void LevelNotLoaded(int level) => NotLoaded.Add(level);
}
