using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.Tweening;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;

namespace Leapwood.Game.UI;

/// <summary>
/// The rate prompt shown after some won levels, before the complete popup. The rate button stays
/// locked until a star is chosen; 1 to 3 stars close at once, 4 or 5 open the store page and close a
/// second later. When the remote configuration sets a rate reward, rating gives 10 gems. Closing opens
/// the complete popup.
/// </summary>
public sealed class PopupRate : BaseBox
{
    public const int RatingGems = 10;
    public const int StoreRatingFrom = 4;
    public const float StoreCloseDelay = 1f;

    public static PopupRate? instance;

    public Button? btnRate;
    public Image[] starImgs = Array.Empty<Image>();
    /// <summary>The look of a star not chosen (drawn greyed as well).</summary>
    public Sprite? gray;
    public Sprite? starOn;
    /// <summary>The bonus badge, shown when rating pays.</summary>
    public GameObject? reward;
    public int index;

    private bool _closing;

    public static PopupRate Setup()
    {
        instance = Create(instance, Constants.PathPrefabs.POPUP_RATE);
        instance.Init();
        return instance;
    }

    public void Init()
    {
        reward?.SetActive(GameData.RateReward != 0f);
    }

    /// <summary>Does nothing: the prompt opens with <see cref="Setup"/> and <see cref="BaseBox.Show"/>.</summary>
    public void InitAndShow() { }

    protected override void OnEnable()
    {
        base.OnEnable();
        _closing = false;
        index = 0;
        ShowStars(0);
        SetRateButton(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (btnRate != null) Tweener.Kill(btnRate.transform);
    }

    private void SetRateButton(bool on)
    {
        if (btnRate == null) return;
        btnRate.interactable = on;
        var pulse = btnRate.GetComponent<AnimatedButton>();
        if (pulse != null) pulse.enabled = on;
    }

    private void ShowStars(int chosen)
    {
        for (int i = 0; i < starImgs.Length && i < 5; i++)
        {
            var star = starImgs[i];
            if (star == null) continue;
            bool lit = i < chosen;
            star.grey = !lit;
            star.sprite = lit ? starOn ?? star.sprite : gray ?? star.sprite;
        }
    }

    /// <summary>A star button was pressed: <paramref name="index"/> stars (0 to 5) are chosen.</summary>
    public void StarVotting(int index)
    {
        if (_closing) return;
        SetRateButton(true);
        // Chosen with the keyboard or gamepad: the focus moves on to the rate button.
        if (EventSystem.selected != null && Array.Exists(starImgs, s => s != null && s.gameObject == EventSystem.selected.gameObject))
            EventSystem.selected = btnRate;
        this.index = Math.Clamp(index, 0, 5);
        ShowStars(this.index);
        if (index > 0 && index - 1 < starImgs.Length && starImgs[index - 1] != null)
        {
            var t = starImgs[index - 1].transform;
            Tweener.Kill(t);
            t.localScale = new Microsoft.Xna.Framework.Vector3(1.3f);
            t.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    public void YesButtonClick()
    {
        if (_closing) return;
        if (GameData.RateReward != 0f) GameData.Gem += RatingGems;
        if (index < StoreRatingFrom)
        {
            ClosePanel();
            return;
        }
        _closing = true;
        if (btnRate != null) btnRate.interactable = false;
        GameData.rateGame = true;
        PopupServices.RateGame();
        StartCoroutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSecondsRealtime(StoreCloseDelay);
        ClosePanel();
    }

    /// <summary>Closes the prompt and opens the complete popup.</summary>
    public void ClosePanel()
    {
        if (!gameObject.activeSelf) return;
        Close();
        PopupComplete.Setup().Show();
    }

    /// <summary>The back key closes the prompt the way "later" does, so the complete popup still opens.</summary>
    public override void OnBackKey() => ClosePanel();
}
