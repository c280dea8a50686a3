namespace Leapwood.Game.Core;

/// <summary>
/// One grant of a resource, as configured in reward tables, shop items and purchase packs.
/// Configured items are shared: clone one before changing it for a single grant.
/// </summary>
public class ResourceItem
{
    public ResourceType type;
    /// <summary>None for amounts; a character value for characters.</summary>
    public ResourceDetail detail;
    /// <summary>The amount granted when <see cref="countable"/>.</summary>
    public int quantity;
    /// <summary>True: add <see cref="quantity"/> to the stored amount. False: a one-off grant.</summary>
    public bool countable;
    /// <summary>Skeleton shown for the grant in reward panels, or null.</summary>
    public string? skeletonAsset;
    /// <summary>Sprite name shown for the grant, or null.</summary>
    public string? spriteUI;

    public ResourceItem() { }

    public ResourceItem(ResourceType type, int quantity, bool countable = true, ResourceDetail detail = ResourceDetail.None)
    {
        this.type = type;
        this.quantity = quantity;
        this.countable = countable;
        this.detail = detail;
    }

    /// <summary>A one-off grant of a character (or skin).</summary>
    public static ResourceItem ForCharacter(ResourceDetail character) =>
        new(ResourceType.Character, 1, countable: false, detail: character);

    public void AssignCharacter(ResourceDetail detail) => this.detail = detail;

    public void ChangeQuantity(int quantity) => this.quantity = quantity;

    /// <summary>A new item with every field copied; the picture references are shared.</summary>
    public ResourceItem Clone() => new()
    {
        type = type,
        detail = detail,
        quantity = quantity,
        countable = countable,
        skeletonAsset = skeletonAsset,
        spriteUI = spriteUI,
    };

    public override string ToString() =>
        detail == ResourceDetail.None ? $"{type} x{quantity}{(countable ? "" : " (one-off)")}" : $"{type}/{detail}";
}
