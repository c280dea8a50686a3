namespace Leapwood.Game.Core;

/// <summary>One prize of the lucky wheel; a value, copied when passed.</summary>
/// <param name="Type">Kind of prize.</param>
/// <param name="CharacterSkinName">The character, when <paramref name="Type"/> is Character.</param>
/// <param name="Amount">Amount granted (not used for a character).</param>
/// <param name="NumberGemReplace">Gems paid instead of a character the player already owns.</param>
public record struct DataRewardLuckyWheel(ResourceType Type, ResourceDetail CharacterSkinName, int Amount, int NumberGemReplace)
{
    /// <summary>Whether the claim panel shows the amount.</summary>
    public bool countable;
    /// <summary>Sprite name of the prize picture, or null.</summary>
    public string? icon;
}
