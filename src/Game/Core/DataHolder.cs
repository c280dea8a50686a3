namespace Leapwood.Game.Core;

/// <summary>Shared picture data: the character table and the default picture of each resource kind.</summary>
public sealed class DataHolder : SingletonDataAsset<DataHolder>
{
    private const string DefaultSkin = "default";
    private const string ShowcaseAnimation = "idle";

    public Dictionary<ResourceDetail, CharacterInfo> characters = new();

    /// <summary>Sprite name of each kind's picture, used by the reward panels.</summary>
    public Dictionary<ResourceType, string> defaultResourceTypeSprites = new()
    {
        [ResourceType.Coin] = "ui/icon/coin",
        [ResourceType.Gem] = "ui/icon/gem",
        [ResourceType.Heart] = "ui/icon/heart",
        [ResourceType.BulletNormal] = "ui/icon/bullet",
        [ResourceType.LevelStar] = "ui/icon/star",
        [ResourceType.Clock] = "ui/icon/clock",
        [ResourceType.Shield] = "item/shield",
        [ResourceType.Magnet] = "item/magnet",
        [ResourceType.RemoveAds] = "ui/icon/no_ads",
        [ResourceType.Vip] = "ui/icon/star",
    };

    public DataHolder()
    {
        // Nuvo is the free starting hero; the others are bought in the shop.
        Add("Nuvo", ResourceDetail.CharacterNuvo, isPremium: false);
        Add("Anna", ResourceDetail.CharacterAnna, isPremium: true);
        Add("PopBlue", ResourceDetail.PopBlue, isPremium: true);
        Add("PopPink", ResourceDetail.PopPink, isPremium: true);
    }

    private void Add(string name, ResourceDetail detail, bool isPremium) =>
        characters[detail] = new CharacterInfo
        {
            name = name,
            detail = detail,
            skinName = DefaultSkin,
            animName = ShowcaseAnimation,
            isPremium = isPremium,
            sprite = "hero/" + name + "/full",
            headSprite = "hero/" + name + "/portrait",
            skeletonAsset = "hero/" + name,
        };
}
