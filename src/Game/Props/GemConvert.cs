using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Tweening;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Props;

/// <summary>The flying gem (or star) icon: sounds, fades after 1 s, then pulses the counter's icon.</summary>
public sealed class GemConvert : Component
{
    public Image? mySprite;
    public bool star;
    /// <summary>The counter's icon to pulse when the gem arrives.</summary>
    public Transform? gemUI;

    protected override void OnEnable()
    {
        mySprite ??= GetComponent<Image>();
        if (!star) AudioManager.PlaySound(Constants.Audio.GEM_COLLECT);
        StartCoroutine(Helper.StartAction(() =>
        {
            if (mySprite == null) { gameObject.SetActive(false); return; }
            mySprite.TweenFade(0f, 0.5f).OnComplete(() =>
            {
                if (star || gemUI == null) { gameObject.SetActive(false); return; }
                var icon = gemUI;
                icon.TweenScale(new Vector3(1, 1, 1), 0.3f).OnComplete(() =>
                {
                    icon.localScale = new Vector3(0.8f, 0.8f, 1);
                    gameObject.SetActive(false);
                });
            });
        }, 1f));
    }
}
