using Leapwood.Game.Bosses;
using Leapwood.Game.Enemies;
using Leapwood.Game.Hazards;
using Leapwood.Game.Props;

namespace Leapwood.Game.Level;

/// <summary>
/// Every kind of object a level file can place, one line each, in the order the format's documentation and its
/// error messages list them. Each kind is defined beside its behaviour class; the level format's rules
/// (<see cref="Content.Levels.LevelSchema"/>) and the level builder read this list.
/// </summary>
internal static class KindCatalogue
{
    public static readonly LevelKind[] Objects =
    {
        LevelController.StartKind,
        Flag.Kind,
        DieLimited.Kind,
        ElementObject.CoinKind,
        ElementObject.GemKind,
        ElementObject.HeartKind,
        ElementObject.BulletsKind,
        ElementObject.StarKind,
        Clock.Kind,
        ElementObject.MagnetKind,
        ElementObject.ShieldKind,
        BreakBlock.Kind,
        ItemPresent.MysteryKind,
        ItemPresent.InvisibleKind,
        CheckPointRevive.Kind,
        Portal.Kind,
        Water.DeadlyKind,
        Springs.Kind,
        BarMove.Kind,
        DropBar.Kind,
        Spikes.Kind,
        StaticSpikes.Kind,
        BearTrap.Kind,
        Saw.Kind,
        FireBall.Kind,
        FireBar.Kind,
        Bomb.Kind,
        BouncingBomb.Kind,
        RollingBomb.Kind,
        TNTBarrel.Kind,
        Water.PoolKind,
        RotatedBox.Kind,
        FireSpout.Kind,
        ShellKing.Kind,
        Dragon.Kind,
        Mundo.Kind,
        ChestCoins.Kind,
        MeltedIce.Kind,
        MoveDownBar.Kind,
        AutoDoorButton.Kind,
        Boat.Kind,
        InvisibleGround.Kind,
        Tutorial.Kind,
        EnemyBase.ObjectKind,
        KeyPromptSign.Kind,
    };

    private static Dictionary<string, LevelKind>? _byWord;

    /// <summary>The kind a level word names (the parser has already refused every other word).</summary>
    public static LevelKind Object(string word) => (_byWord ??= Objects.ToDictionary(k => k.Word, StringComparer.Ordinal))[word];

    /// <summary>Registers the templates the kinds make while a level runs.</summary>
    public static void RegisterTemplates()
    {
        foreach (var k in Objects) k.Register?.Invoke();
    }
}
