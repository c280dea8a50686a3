using Leapwood.Game.Core;

namespace Leapwood.Game.Services;

/// <summary>What each store product grants, by product identifier.</summary>
public sealed class IAPPackContent
{
    /// <summary>The game's table (filled by the shop when it is wired).</summary>
    public static Func<IAPPackContent> Default = () => new IAPPackContent();

    public readonly Dictionary<string, ResourceItemCollection> packs = new();

    public bool TryGet(string productId, out ResourceItemCollection items) => packs.TryGetValue(productId, out items!);
}
