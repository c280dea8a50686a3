using Leapwood.Game.Core;

namespace Leapwood.Game.Meta;

/// <summary>The lucky wheel's eight prizes (index = piece), its daily video spins and its prize draw.</summary>
public sealed class DataLuckySpin : SingletonDataAsset<DataLuckySpin>
{
    public int numberSpinDaily = 5;

    public List<DataRewardLuckyWheel> datas = new()
    {
        new(ResourceType.Coin, ResourceDetail.None, 100, 0) { countable = true, icon = "ui/icon/coin" },
        new(ResourceType.BulletNormal, ResourceDetail.None, 10, 0) { countable = true, icon = "ui/icon/bullet" },
        new(ResourceType.Gem, ResourceDetail.None, 10, 0) { countable = true, icon = "ui/icon/gem" },
        new(ResourceType.Heart, ResourceDetail.None, 1, 0) { countable = true, icon = "ui/icon/heart" },
        new(ResourceType.Shield, ResourceDetail.None, 1, 0) { countable = true, icon = "item/shield" },
        new(ResourceType.Magnet, ResourceDetail.None, 1, 0) { countable = true, icon = "item/magnet" },
        new(ResourceType.Coin, ResourceDetail.None, 500, 0) { countable = true, icon = "ui/icon/coin" },
        new(ResourceType.Character, ResourceDetail.PopPink, 1, 100) { countable = false, icon = "ui/icon/gem" },
    };

    /// <summary>The source of the draw's whole numbers (min inclusive, max exclusive); tests seed it.</summary>
    public static Func<int, int, int> Random = new System.Random().Next;

    /// <summary>Draws a prize index by the wheel's chances.</summary>
    public int GetIdLuckyWheel() => PrizeFor(Random(1, 101));

    /// <summary>The prize index for a draw of 1 to 100.</summary>
    public static int PrizeFor(int r) => r switch
    {
        <= 20 => 0,
        <= 40 => 1,
        <= 60 => 3,
        <= 70 => 2,
        <= 80 => 4,
        <= 90 => 5,
        <= 99 => 6,
        _ => 7,
    };
}
