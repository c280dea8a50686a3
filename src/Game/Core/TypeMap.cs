namespace Leapwood.Game.Core;

/// <summary>Level themes. (The castle theme's name is spelled as the content spells it.)</summary>
public enum TypeMap
{
    Springs = 0,
    Rainforest = 1,
    Desert = 2,
    Caslte = 3,
    Mine = 4,
    Water = 5,
    Frozen = 6,
    None = 7,
}
