/*
 * Ties each store product id to its title, price text and granted items. ShopStore walks All to
 * build the store's content table and uses Find to turn an id back into a pack for the
 * confirmation. The gem packs are one shared array, while the other packs are built anew on each
 * call.
 */
using Leapwood.Game.Core;

namespace Leapwood.Game.Meta;

/// <summary>The store products the shop sells and what each grants.</summary>
public static class ShopProducts
{
    public const string Gems1 = "velkaro_049";
    public const string Gems2 = "velkaro_099";
    public const string Gems3 = "velkaro_199";
    public const string Gems4 = "velkaro_399";
    public const string Gems5 = "velkaro_699";
    public const string NoAds = "velkaro_no_ads_049";
    public const string SuperPack = "velkaro_super_pack_599";
    public const string Vip = "kelpora_vip_pack_999";

    /// <summary>
    /// Items is an array, which record equality compares by reference, so two results of
    /// NoAdsPack() are not equal; compare Id instead.
    /// </summary>
    public sealed record Pack(string Id, string Name, string Price, ResourceItem[] Items);

    public static ResourceItem[] Gems(int n) => new[] { new ResourceItem(ResourceType.Gem, n) };

    public static readonly Pack[] GemPacks =
    {
        new(Gems1, "HANDFUL", "$0.49", Gems(50)),
        new(Gems2, "POUCH", "$0.99", Gems(110)),
        new(Gems3, "SACK", "$1.99", Gems(240)),
        new(Gems4, "CHEST", "$3.99", Gems(520)),
        new(Gems5, "HOARD", "$6.99", Gems(990)),
    };

    public static Pack NoAdsPack() => new(NoAds, "NO ADS", "$0.49", new[] { new ResourceItem(ResourceType.RemoveAds, 1, countable: false) });

    /// <summary>
    /// The id matters beyond lookup: ShopStore.Grant sets GameData.vip when it equals Vip, then
    /// claims these items.
    /// </summary>
    public static Pack VipPack() => new(Vip, "VIP", "$9.99", new[]
    {
        new ResourceItem(ResourceType.Vip, 1, countable: false),
        new ResourceItem(ResourceType.Gem, 500),
        new ResourceItem(ResourceType.Heart, 10),
    });

    public static Pack SuperPackPack() => new(SuperPack, "SUPER PACK", "$5.99", new[]
    {
        new ResourceItem(ResourceType.RemoveAds, 1, countable: false),
        new ResourceItem(ResourceType.Gem, 300),
        new ResourceItem(ResourceType.Heart, 5),
        new ResourceItem(ResourceType.BulletNormal, 20),
    });

    /// <summary>Every pack the store sells.</summary>
    public static IEnumerable<Pack> All()
    {
        foreach (var p in GemPacks) yield return p;
        yield return NoAdsPack();
        yield return SuperPackPack();
        yield return VipPack();
    }

    /// <summary>
    /// Returns the first match, so ids must stay distinct: "velkaro_199" gives SACK with 240 gems.
    /// An unknown id gives null, and the confirmation then shows the raw id.
    /// </summary>
    public static Pack? Find(string id) => All().FirstOrDefault(p => p.Id == id);
}
