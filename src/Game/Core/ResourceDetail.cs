namespace Leapwood.Game.Core;

/// <summary>
/// Sub-kinds of a resource; 101 to 104 are the characters and skins the shop sells.
/// The value names are part of stored preference keys: never rename one.
/// </summary>
public enum ResourceDetail
{
    None = 0,
    CharacterAny = 100,
    CharacterNuvo = 101,
    CharacterAnna = 102,
    PopBlue = 103,
    PopPink = 104,
}
