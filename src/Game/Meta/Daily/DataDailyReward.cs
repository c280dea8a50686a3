using Leapwood.Game.Core;

namespace Leapwood.Game.Meta;

/// <summary>The rewards of the seven days of the daily calendar: one or two grants a day, the biggest on day 7.</summary>
public sealed class DataDailyReward : SingletonDataAsset<DataDailyReward>
{
    public const int Days = 7;

    /// <summary>The grants of each day, index = day of the cycle.</summary>
    public ResourceItem[][] days =
    {
        new[] { new ResourceItem(ResourceType.Coin, 100) },
        new[] { new ResourceItem(ResourceType.BulletNormal, 10), new ResourceItem(ResourceType.Coin, 150) },
        new[] { new ResourceItem(ResourceType.Heart, 2) },
        new[] { new ResourceItem(ResourceType.Gem, 10), new ResourceItem(ResourceType.Coin, 200) },
        new[] { new ResourceItem(ResourceType.Shield, 2), new ResourceItem(ResourceType.Magnet, 2) },
        new[] { new ResourceItem(ResourceType.Heart, 3), new ResourceItem(ResourceType.BulletNormal, 20) },
        new[] { ResourceItem.ForCharacter(ResourceDetail.CharacterAnna), new ResourceItem(ResourceType.Gem, 50) },
    };

    /// <summary>The grants of one day; empty outside the cycle.</summary>
    public ResourceItem[] Day(int index) => index >= 0 && index < days.Length ? days[index] : Array.Empty<ResourceItem>();
}
