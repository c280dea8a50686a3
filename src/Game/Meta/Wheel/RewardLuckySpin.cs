using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>One piece of the lucky wheel: the prize's picture and amount, kept upright while the wheel turns.</summary>
public sealed class RewardLuckySpin : Component
{
    public Image? iconReward;
    public Text? amount;
    public Transform? transIcon;
    public Transform? tranNumberCoin;
    /// <summary>The character figure shown for a character not owned (optional).</summary>
    public Transform? transSkin;

    protected override void Start()
    {
        transIcon ??= iconReward?.transform;
        tranNumberCoin ??= amount?.transform;
    }

    public void Init(DataRewardLuckyWheel reward)
    {
        if (reward.Type != ResourceType.Character)
        {
            transSkin?.gameObject.SetActive(false);
            iconReward?.gameObject.SetActive(true);
            SetIcon(reward.icon);
            SetAmount(reward.Amount);
        }
        else if (GameData.HasCharacter(reward.CharacterSkinName))
        {
            transSkin?.gameObject.SetActive(false);
            iconReward?.gameObject.SetActive(true);
            SetIcon(reward.icon);
            SetAmount(reward.NumberGemReplace);
        }
        else
        {
            if (transSkin != null)
            {
                transSkin.gameObject.SetActive(true);
                iconReward?.gameObject.SetActive(false);
                var figure = transSkin.GetComponent<Image>();
                var picture = RewardPictures.Character(reward.CharacterSkinName);
                var s = picture == null ? null : SpriteLibrary.TryGet(picture);
                if (figure != null && s != null) figure.sprite = s;
            }
            SetAmount(reward.Amount);
        }
    }

    private void SetIcon(string? icon)
    {
        if (iconReward == null) return;
        var s = icon == null ? null : SpriteLibrary.TryGet(icon);
        if (s != null) iconReward.sprite = s;
        iconReward.preserveAspect = true;
    }

    private void SetAmount(int value)
    {
        if (amount != null) amount.text = "x" + value;
    }

    // After the frame's tweens have turned the wheel.
    // The piece itself stays level too, so the amount stays under the icon.
    protected override void LateUpdate()
    {
        Upright(transform);
        Upright(transIcon);
        Upright(tranNumberCoin);
        Upright(transSkin);
    }

    private static void Upright(Transform? t)
    {
        if (t != null) t.eulerAngles = Vector3.Zero;
    }
}
