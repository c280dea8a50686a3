using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Input;
using Leapwood.Engine.Tweening;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>
/// The shop: four tabs (combo packs, gem packs, items, characters). In a level it stops the game
/// clock while open and hides the character tab. Tabs switch with their buttons, the page keys or
/// shoulder buttons.
/// </summary>
public sealed class PanelShopController : BaseBox
{
    public const float NoticeSeconds = 2.2f;

    public static PanelShopController? instance;

    public GameObject? panelComboPack, panelGemPack, panelItemPack, panelCharacterPack;
    public Button? btnComboPack, btnGemPack, btnItemPack, btnCharacterPack;
    public GameObject? btnSelectComboPack, btnSelectGemPack, btnSelectItemPack, btnSelectCharacterPack;
    public Button? btnSubVip;
    public Button? btnRemoveAds;
    /// <summary>The not-enough-gems notice.</summary>
    public GameObject? outOfGem;
    /// <summary>The row of tab buttons.</summary>
    public RectTransform? shopBtn;
    /// <summary>A short line telling what was just granted.</summary>
    public Text? txtGem;
    /// <summary>The control focused first on each page.</summary>
    public Selectable? firstComboPack, firstGemPack, firstItemPack, firstCharacterPack;
    public string screenName = "";
    /// <summary>Horizontal distance between the centres of two tab buttons.</summary>
    public float tabSpacing = 112f;

    private float _timeScaleBefore = 1f;
    private bool _pausedClock;
    private GameObject? _page;

    public static PanelShopController Setup()
    {
        if (!Resources.Exists(Constants.PathPrefabs.PANEL_SHOP)) Templates.Boxes.ShopTemplates.Register();
        instance = Create(instance, Constants.PathPrefabs.PANEL_SHOP);
        return instance;
    }

    /// <summary>The panel when one exists in this scene, without creating it.</summary>
    public static PanelShopController? Current => instance.IsAlive() ? instance : null;

    public GameObject? CurrentPage => _page;

    protected override void OnEnable()
    {
        base.OnEnable();
        CheckBtnStatus();
        if (GameData.inGame)
        {
            _timeScaleBefore = Time.timeScale;
            _pausedClock = true;
            Time.timeScale = 0f;
        }
        outOfGem?.SetActive(false);
        screenName = SceneManager.GetActiveScene().name;
        bool inLevel = screenName == Constants.SCENE_NAME.GAMEPLAY;
        btnCharacterPack?.gameObject.SetActive(!inLevel);
        // The packs tab sells advertisement removal (and VIP, which includes it): not in the premium edition.
        btnComboPack?.gameObject.SetActive(!Edition.Premium);
        LayoutTabs();
        if (inLevel && _page == panelCharacterPack) ShowTapItem();
        GameData.RegisterResourceChangedListener(ResourceType.Gem, RefreshGem);
        RefreshGem();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameData.RemoveResourceChangedListener(ResourceType.Gem, RefreshGem);
        if (_pausedClock)
        {
            _pausedClock = false;
            Time.timeScale = _timeScaleBefore > 0f ? _timeScaleBefore : 1f;
        }
    }

    private void RefreshGem()
    {
        if (txtGem != null) txtGem.text = GameData.Gem.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Centres the visible tab buttons in their row.</summary>
    private void LayoutTabs()
    {
        var tabs = VisibleTabs();
        for (int i = 0; i < tabs.Count; i++)
        {
            var rt = tabs[i].GetComponent<RectTransform>();
            if (rt != null) rt.anchoredPosition = new Vector2((i - (tabs.Count - 1) / 2f) * tabSpacing, rt.anchoredPosition.Y);
        }
    }

    private List<Button> VisibleTabs()
    {
        var list = new List<Button>(4);
        foreach (var b in new[] { btnComboPack, btnGemPack, btnItemPack, btnCharacterPack })
            if (b != null && b.gameObject.activeSelf) list.Add(b);
        return list;
    }

    protected override void Update()
    {
        if (BoxController.HasInstance && BoxController.Instance.Top != this) return;
        int step = 0;
        if (Input.GetActionDown(InputAction.PagePrev)) step = -1;
        else if (Input.GetActionDown(InputAction.PageNext)) step = 1;
        if (step != 0) StepTab(step);
    }

    /// <summary>Moves to the next (1) or previous (-1) visible tab, wrapping around.</summary>
    public void StepTab(int step)
    {
        var tabs = VisibleTabs();
        if (tabs.Count == 0) return;
        int current = tabs.FindIndex(b => !b.interactable);
        int next = ((current < 0 ? 0 : current + step) % tabs.Count + tabs.Count) % tabs.Count;
        tabs[next].onClick.Invoke();
    }

    // ---- tabs ----

    public void ShowTapCombo()
    {
        if (Edition.Premium) { ShowTapGem(); return; }
        SwitchTo(panelComboPack, btnComboPack, btnSelectComboPack, firstComboPack);
    }
    public void ShowTapGem() => SwitchTo(panelGemPack, btnGemPack, btnSelectGemPack, firstGemPack);
    public void ShowTapItem() => SwitchTo(panelItemPack, btnItemPack, btnSelectItemPack, firstItemPack);

    public void ShowTabCharacter()
    {
        // The character tab is not offered in a level.
        if (btnCharacterPack != null && !btnCharacterPack.gameObject.activeSelf) { ShowTapItem(); return; }
        SwitchTo(panelCharacterPack, btnCharacterPack, btnSelectCharacterPack, firstCharacterPack);
    }

    /// <summary>Opens the tab of <see cref="HomeServices.OpenShop"/>: 0 combo, 1 gems, 2 items, 3 characters; anything else keeps the tab.</summary>
    public void ShowTab(int typeShop)
    {
        switch (typeShop)
        {
            case 0: ShowTapCombo(); break;
            case 1: ShowTapGem(); break;
            case 2: ShowTapItem(); break;
            case 3: ShowTabCharacter(); break;
            default: if (_page == null) ShowTapCombo(); break;
        }
    }

    private void SwitchTo(GameObject? page, Button? button, GameObject? highlight, Selectable? first)
    {
        if (page != null) SelectTapPack(page);
        if (button != null) TapButtonPack(button);
        if (highlight != null) TapButtonSelect(highlight);
        if (first != null && first.isActiveAndEnabled && first.IsInteractable()) EventSystem.selected = first;
        else if (page != null) FocusFirstIn(page);
    }

    /// <summary>Focuses the first control of a page that can be pressed, else the close button's row stays focused.</summary>
    private static void FocusFirstIn(GameObject page)
    {
        foreach (var s in page.GetComponentsInChildren<Selectable>())
            if (s.isActiveAndEnabled && s.IsInteractable() && s.navigable) { EventSystem.selected = s; return; }
    }

    public void SelectTapPack(GameObject panel)
    {
        foreach (var p in new[] { panelComboPack, panelGemPack, panelItemPack, panelCharacterPack }) p?.SetActive(false);
        panel.SetActive(true);
        _page = panel;
    }

    public void TapButtonPack(Button btn)
    {
        foreach (var b in new[] { btnComboPack, btnGemPack, btnItemPack, btnCharacterPack }) if (b != null) b.interactable = true;
        btn.interactable = false;
    }

    public void TapButtonSelect(GameObject btn)
    {
        foreach (var s in new[] { btnSelectComboPack, btnSelectGemPack, btnSelectItemPack, btnSelectCharacterPack }) s?.SetActive(false);
        btn.SetActive(true);
    }

    // ---- purchases ----

    /// <summary>Refreshes the VIP and remove-ads buttons from the stored entitlements.</summary>
    public void CheckBtnStatus()
    {
        bool vip = GameData.vip;
        bool noAds = vip || GameData.removeAds;
        if (btnSubVip != null) SetOwned(btnSubVip, vip);
        if (btnRemoveAds != null) SetOwned(btnRemoveAds, noAds);
        // A button that just became inert keeps no focus.
        var focused = EventSystem.selected;
        if (focused != null && focused.transform.root == transform.root && !focused.IsInteractable() && _page != null) FocusFirstIn(_page);
    }

    private static void SetOwned(Button b, bool owned)
    {
        b.interactable = !owned;
        var card = b.GetComponentInParent<StorePackShop>();
        card?.ShowOwned(owned);
    }

    /// <summary>The not-enough-gems notice, over the gem tab.</summary>
    public void OutOfGem()
    {
        ShowTapGem();
        if (outOfGem == null) return;
        Notice(outOfGem);
    }

    /// <summary>Tells what a purchase granted.</summary>
    private void Notice(GameObject notice)
    {
        var t = notice.transform;
        Tweener.Kill(t);
        notice.SetActive(true);
        t.localScale = new Vector3(0.6f, 0.6f, 1f);
        t.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
        if (gameObject.activeInHierarchy) StartCoroutine(HideLater(notice));
    }

    private static IEnumerator HideLater(GameObject notice)
    {
        yield return new WaitForSecondsRealtime(NoticeSeconds);
        if (notice.IsAlive()) notice.SetActive(false);
    }

    public void ShowVip() { }
}
