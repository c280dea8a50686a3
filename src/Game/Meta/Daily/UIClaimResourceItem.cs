/*
 * Fills one cell of the claim panel from either a plain grant or a lucky wheel reward. Both
 * overloads choose between two picture objects, a still image and a character figure, then set the
 * caption and the amount. Each choice switches one object on and the other off, so a cell can be
 * assigned again without showing both.
 */
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;


namespace Leapwood.Game.Meta;

/// <summary>One granted item in the claim panel: a picture (or the character's figure) and its amount.</summary>
public sealed class UIClaimResourceItem : Component
{
    public GameObject? staticImage;
    /// <summary>The character's figure, drawn large.</summary>
    public GameObject? spineAnim;
    public Text? txtQuantity;
    /// <summary>The caption under the picture (the kind, or the character's name).</summary>
    public Text? txtName;

    public void AssignClaimResourceItem(ResourceItem item)
    {
        if (item.type != ResourceType.Character)
        {
            ShowStatic(RewardPictures.For(item));
            SetName(item.type.ToString());
        }
        else
        {
            ShowCharacter(item.detail);
        }
        SetQuantity(item.countable, item.quantity);
    }

    /// <summary>
    /// Ownership is read at the time of this call, so the result depends on whether it runs before
    /// or after the character is added to the player's data.
    /// </summary>
    public void AssignClaimResourceItem(DataRewardLuckyWheel reward)
    {
        if (reward.Type == ResourceType.Character && !GameData.HasCharacter(reward.CharacterSkinName))
        {
            ShowCharacter(reward.CharacterSkinName);
            SetQuantity(reward.countable, reward.Amount);
        }
        else if (reward.Type == ResourceType.Character)
        {
            // Already owned: the gems paid instead.
            ShowStatic(reward.icon ?? RewardPictures.Kind(ResourceType.Gem));
            SetName(ResourceType.Gem.ToString());
            // The replacement amount is shown whatever the reward's own countable flag says, since
            // that flag describes the character and not the gems.
            SetQuantity(true, reward.NumberGemReplace);
        }
        else
        {
            ShowStatic(reward.icon ?? RewardPictures.Kind(reward.Type));
            SetName(reward.Type.ToString());
            SetQuantity(reward.countable, reward.Amount);
        }
    }

    /// <summary>
    /// A null or unknown picture name leaves the image's present sprite in place. Callers set the
    /// caption themselves, unlike with ShowCharacter.
    /// </summary>
    private void ShowStatic(string? sprite)
    {
        spineAnim?.SetActive(false);
        staticImage?.SetActive(true);
        var img = staticImage?.GetComponent<Image>();
        var s = sprite == null ? null : SpriteLibrary.TryGet(sprite);
        if (img != null && s != null) img.sprite = s;
    }

    private void ShowCharacter(ResourceDetail detail)
    {
        staticImage?.SetActive(false);
        spineAnim?.SetActive(true);
        SetName(RewardPictures.CharacterName(detail));
        var img = spineAnim?.GetComponent<Image>();
        var picture = RewardPictures.Character(detail);
        var s = picture == null ? null : SpriteLibrary.TryGet(picture);
        if (img != null && s != null)
        {
            img.sprite = s;
            img.preserveAspect = true;
        }
    }

    /// <summary>
    /// Takes enum names as well as character names; one without a case here, such as Shield, is
    /// shown unchanged.
    /// </summary>
    private void SetName(string name)
    {
        if (txtName != null) txtName.text = name switch
        {
            nameof(ResourceType.BulletNormal) => "Bullets",
            nameof(ResourceType.Heart) => "Hearts",
            nameof(ResourceType.Coin) => "Coins",
            nameof(ResourceType.Gem) => "Gems",
            nameof(ResourceType.RemoveAds) => "No ads",
            nameof(ResourceType.Vip) => "VIP",
            _ => name,
        };
    }

    private void SetQuantity(bool countable, int quantity)
    {
        if (txtQuantity == null) return;
        // An uncountable item hides the label and keeps its old text, which is overwritten before
        // a countable one shows.
        txtQuantity.gameObject.SetActive(countable);
        if (countable) txtQuantity.text = quantity.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

}
