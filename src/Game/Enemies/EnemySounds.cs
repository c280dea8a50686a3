namespace Leapwood.Game.Enemies;

/// <summary>The sounds of the flying, swimming, crawling and shooting enemies, by the names they are played with.</summary>
public static class EnemySounds
{
    public const string BatSwoop = "BatSwoop";
    public const string WingsLost = "WingsLost";
    public const string FishLeap = "FishLeap";
    public const string SpiderDrop = "SpiderDrop";
    public const string CactusBite = "CactusBite";
    public const string PeaShot = "PeaShot";
    public const string PeaPop = "PeaPop";
    public const string EggBreak = "EggBreak";
    public const string BugTurn = "BugTurn";
    public const string BeeBuzz = "BeeBuzz";

    public static readonly IReadOnlyList<string> All =
        new[] { BatSwoop, WingsLost, FishLeap, SpiderDrop, CactusBite, PeaShot, PeaPop, EggBreak, BugTurn, BeeBuzz };
}
