/*
 * Builds the shop's display strings from numbers and items. Granted joins one Describe result per
 * item, and Describe takes its wording from KindName or CharacterName. Numbers use the invariant
 * culture, so they read the same under any system locale.
 */
using System.Globalization;
using Leapwood.Game.Core;

namespace Leapwood.Game.Meta;

/// <summary>The shop's texts built from numbers and items.</summary>
public static class ShopTexts
{
    public static string AdsProgress(int current, int needed) =>
        current.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);

    /// <summary>One line such as "+3 HEARTS  +10 GEMS".</summary>
    public static string Granted(IEnumerable<ResourceItem> items)
    {
        var parts = new List<string>();
        foreach (var i in items)
        {
            if (i == null) continue;
            parts.Add(Describe(i));
        }
        return parts.Count == 0 ? "" : string.Join("  ", parts);
    }

    public static string Describe(ResourceItem i)
    {
        // These three kinds return before the quantity is read, so they show no count.
        if (i.type == ResourceType.Character) return CharacterName(i.detail).ToUpperInvariant() + " UNLOCKED";
        if (i.type == ResourceType.RemoveAds) return "NO ADS";
        if (i.type == ResourceType.Vip) return "VIP";
        // An uncountable item counts as 1 whatever its quantity, which also picks the singular: a
        // countable Heart of 3 gives "+3 HEARTS", an uncountable one "+1 HEART".
        int n = i.countable ? i.quantity : 1;
        return "+" + n.ToString(CultureInfo.InvariantCulture) + " " + KindName(i.type, n);
    }

    public static string KindName(ResourceType type, int n) => type switch
    {
        ResourceType.Gem => n == 1 ? "GEM" : "GEMS",
        ResourceType.Coin => n == 1 ? "COIN" : "COINS",
        ResourceType.Heart => n == 1 ? "HEART" : "HEARTS",
        ResourceType.BulletNormal => n == 1 ? "BULLET" : "BULLETS",
        ResourceType.Shield => n == 1 ? "SHIELD" : "SHIELDS",
        ResourceType.Magnet => n == 1 ? "MAGNET" : "MAGNETS",
        _ => type.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// A character missing from the data falls back to its enum name instead of throwing.
    /// </summary>
    public static string CharacterName(ResourceDetail detail) =>
        DataHolder.Instance.characters.TryGetValue(detail, out var c) ? c.name : detail.ToString();
}
