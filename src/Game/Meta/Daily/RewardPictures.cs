using Leapwood.Game.Core;

namespace Leapwood.Game.Meta;

/// <summary>The picture names of grants in the reward panels.</summary>
public static class RewardPictures
{
    /// <summary>The item's own picture, else its character's or its kind's default; null when there is none.</summary>
    public static string? For(ResourceItem item)
    {
        if (!string.IsNullOrEmpty(item.spriteUI)) return item.spriteUI;
        if (item.type == ResourceType.Character) return Character(item.detail);
        return DataHolder.Instance.defaultResourceTypeSprites.TryGetValue(item.type, out var s) ? s : null;
    }

    /// <summary>A character's full-figure picture, or null.</summary>
    public static string? Character(ResourceDetail detail) =>
        DataHolder.Instance.characters.TryGetValue(detail, out var c) ? c.sprite : null;

    public static string? Kind(ResourceType type) =>
        DataHolder.Instance.defaultResourceTypeSprites.TryGetValue(type, out var s) ? s : null;

    /// <summary>A character's name for captions.</summary>
    public static string CharacterName(ResourceDetail detail) =>
        DataHolder.Instance.characters.TryGetValue(detail, out var c) ? c.name : detail.ToString();
}
