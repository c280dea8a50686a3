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
    /// <summary>The types of the <c>enemy</c> object.</summary>
    public static readonly EnemyKind[] Enemies =
    {
        Turtle.Kind,
        RockTurtle.Kind,
        Mushroom.Kind,
        Crab.Kind,
        Hedgehog.Kind,
        Worm.Kind,
        Pig.Kind,
        SkeletonEnemy.Kind,
        Worm2.Kind,
        Worm.WanderKind,
        SkeletonEnemy.HeadJumpKind,
        EnemyMove.Kind,
        Bat.Kind,
        FlyingTurtle.Kind,
        JellyFish.Kind,
        Shark.Kind,
        FlyingFish.Kind,
        FlyingFish2.Kind,
        Cactus.Kind,
        Mushroom2.Kind,
        Spider.Kind,
        OrangeBug.Kind,
        Eagle.Kind,
    };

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
        CrumbleBlock.Kind,
    };

    private static Dictionary<string, LevelKind>? _byWord;
    private static Dictionary<string, EnemyKind>? _enemyByWord;

    /// <summary>The enemy type a word names, an old word included.</summary>
    public static bool TryEnemy(string word, out EnemyKind kind) => (_enemyByWord ??= EnemiesByWord()).TryGetValue(word, out kind!);

    private static Dictionary<string, EnemyKind> EnemiesByWord()
    {
        var map = new Dictionary<string, EnemyKind>(StringComparer.Ordinal);
        foreach (var k in Enemies)
        {
            map.Add(k.Word, k);
            foreach (var old in k.OldWords) map.Add(old, k);
        }
        return map;
    }

    /// <summary>The kind a level word names (the parser has already refused every other word).</summary>
    public static LevelKind Object(string word) => (_byWord ??= Objects.ToDictionary(k => k.Word, StringComparer.Ordinal))[word];

    /// <summary>Registers the templates the kinds make while a level runs.</summary>
    public static void RegisterTemplates()
    {
        foreach (var k in Objects) k.Register?.Invoke();
    }
}
