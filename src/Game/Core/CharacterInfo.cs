namespace Leapwood.Game.Core;

/// <summary>One row of the character table.</summary>
public class CharacterInfo
{
    /// <summary>Template name of the character's hero: levels load "Player/" + name.</summary>
    public string name = "";
    public ResourceDetail detail;
    /// <summary>Skin of the character's skeleton.</summary>
    public string skinName = "";
    /// <summary>Animation played when the character is shown in a reward panel.</summary>
    public string animName = "";
    public bool isPremium;
    /// <summary>Sprite name of the full picture.</summary>
    public string? sprite;
    /// <summary>Sprite name of the head picture.</summary>
    public string? headSprite;
    /// <summary>Name of the character's skeleton.</summary>
    public string? skeletonAsset;
}
