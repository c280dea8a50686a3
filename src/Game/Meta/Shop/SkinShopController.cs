using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;

namespace Leapwood.Game.Meta;

/// <summary>
/// A character card: buy the character for gems or advertisements (or in the store), then select it
/// for the next level. The select button is green when owned and yellow when selected.
/// </summary>
public sealed class SkinShopController : ResourceItemShop
{
    public GameObject? btnGroup;
    public GameObject? selectBtn;
    public Image? selectImage;
    public Text? selectText;
    public GameObject? iAPBtn;
    public bool isIAP;
    public Sprite? greenBtnSprite, yellowBtnSprite;

    /// <summary>
    /// Only the first item names the character; an empty list gives None.
    /// </summary>
    public ResourceDetail Character => resourceItems.Length > 0 ? resourceItems[0].detail : ResourceDetail.None;

    /// <summary>The starting hero can always be played.</summary>
    private bool Owned => GameData.HasCharacter(Character) || Character == ResourceDetail.CharacterNuvo;

    public bool IsSelected => Owned && GameData.SelectedCharacter == Character;

    protected override void OnEnable()
    {
        StartCard();
        // UpdateBtnStatus leaves this group alone on an unowned store card, so it has to be hidden
        // here.
        btnGroup?.SetActive(!isIAP);
        UpdateBtnStatus();
    }

    public void UpdateBtnStatus()
    {
        if (Owned)
        {
            btnGroup?.SetActive(false);
            iAPBtn?.SetActive(false);
            selectBtn?.SetActive(true);
            SetSelectLook(GameData.SelectedCharacter == Character);
        }
        else if (isIAP)
        {
            iAPBtn?.SetActive(true);
            selectBtn?.SetActive(false);
        }
        else
        {
            btnGroup?.SetActive(true);
            selectBtn?.SetActive(false);
        }
    }

    private void SetSelectLook(bool selected)
    {
        if (selectImage != null) selectImage.sprite = selected ? yellowBtnSprite : greenBtnSprite;
        if (selectText != null) selectText.text = selected ? "SELECTED" : "SELECT";
        var b = selectBtn?.GetComponent<Button>();
        if (b != null) b.interactable = !selected;
    }

    public void Select()
    {
        if (!Owned) return;
        // Read before SetSelectLook turns the button inert, to know whether the focus must move
        // afterwards.
        bool wasFocused = EventSystem.selected != null && EventSystem.selected.gameObject == selectBtn;
        selectBtn?.SetActive(true);
        SetSelectLook(true);
        // Must precede Refresh, which makes each card compare itself with this value; otherwise
        // the previously selected card would stay yellow.
        GameData.SelectedCharacter = Character;
        ShopCharacterController.Refresh();
        // The pressed button turns inert; keep the focus in the tab.
        if (wasFocused) ShopCharacterController.FocusFirstAvailable();
    }

    public override void BuyComplete()
    {
        GameData.ClaimResourceItems(resourceItems);
        ShopCharacterController.Refresh();
        var b = selectBtn?.GetComponent<Button>();
        if (b != null && b.isActiveAndEnabled) EventSystem.selected = b;
        UIClaimResourcePanel.Setup(resourceItems).Show();
    }
}
