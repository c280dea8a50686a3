namespace Leapwood.Game.Core;

/// <summary>
/// Kinds of resource. The value names are part of the stored preference keys
/// ("res_Coin", "resource_prefixCharacter_CharacterNuvo"): never rename one.
/// </summary>
public enum ResourceType
{
    None = 0,
    Coin = 1,
    Gem = 2,
    Heart = 3,
    Score = 4,
    BulletNormal = 5,
    LevelStar = 6,
    Character = 7,
    Magnet = 8,
    Weight = 9,
    ItemBullet = 10,
    Shield = 11,
    LadderItem = 12,
    RemoveAds = 13,
    Vip = 14,
    Clock = 15,
    BulletAd = 16,
    HeartAd = 17,
}
