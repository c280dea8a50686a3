/*
 * Shows what was granted without changing any balance itself. Each Setup overload gets the shared
 * panel from GetOrCreate, has Fill replace the old item views with new ones, and returns the panel
 * for the caller to Show. The success jingle belongs to Fill, so it sounds during Setup, while the
 * confetti follows the panel being enabled and disabled.
 */
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>Announces a grant: every granted item with its picture and amount, with confetti and a jingle.</summary>
public sealed class UIClaimResourcePanel : BaseBox
{
    public const int SortingOrder = 30;
    public const float ItemSpacing = 112f;

    public static UIClaimResourcePanel? instance;

    public RectTransform? horizontalClaimItems;
    /// <summary>Builds one item view (hidden parentless object with a <see cref="UIClaimResourceItem"/>).</summary>
    public Func<GameObject>? claimResourceItemPrefab;
    public GameObject? fxConfetti;
    public string greetingSound = Constants.Audio.PURCHASE_SUCCESS;
    /// <summary>
    /// The views built by the last Fill, in item order; the next Fill destroys them.
    /// </summary>
    public List<GameObject> resourceItemObjects = new();

    private static UIClaimResourcePanel GetOrCreate()
    {
        if (!Resources.Exists(Constants.PathPrefabs.PANEL_CLAIM_RESOURCE)) DailyWheelWiring.RegisterTemplates();
        instance = Create(instance, Constants.PathPrefabs.PANEL_CLAIM_RESOURCE);
        return instance;
    }

    public static UIClaimResourcePanel Setup(IReadOnlyList<ResourceItem> items)
    {
        var panel = GetOrCreate();
        panel.Fill(items.Count, (view, i) => view.AssignClaimResourceItem(items[i]));
        return panel;
    }

    /// <summary>
    /// The cast selects the read-only list overload; without it this method would call itself
    /// without end.
    /// </summary>
    public static UIClaimResourcePanel Setup(ResourceItem[] items) => Setup((IReadOnlyList<ResourceItem>)items);

    public static UIClaimResourcePanel Setup(List<ResourceItem> items) => Setup((IReadOnlyList<ResourceItem>)items);

    public static UIClaimResourcePanel Setup(DataRewardLuckyWheel reward)
    {
        var panel = GetOrCreate();
        panel.Fill(1, (view, _) => view.AssignClaimResourceItem(reward));
        return panel;
    }

    /// <summary>The item views shown now.</summary>
    public IEnumerable<UIClaimResourceItem> Views
    {
        // Evaluated lazily over the live list, so calling Setup while enumerating changes the list
        // and makes the loop throw.
        get
        {
            foreach (var go in resourceItemObjects)
            {
                var v = go.GetComponent<UIClaimResourceItem>();
                if (v != null) yield return v;
            }
        }
    }

    private void Fill(int count, Action<UIClaimResourceItem, int> assign)
    {
        foreach (var old in resourceItemObjects)
        {
            old.transform.SetParent(null, false);
            GameObject.DestroyImmediate(old);
        }
        resourceItemObjects.Clear();
        // Without a container or an item builder the panel stays empty and the jingle is skipped,
        // but Setup still returns it.
        if (horizontalClaimItems == null || claimResourceItemPrefab == null) return;
        // Centres the row on x = 0. Three items start at -(3 - 1) * 112 / 2 = -112 and sit at
        // -112, 0 and 112; two sit at -56 and 56; a single one sits at 0.
        float start = -(count - 1) * ItemSpacing / 2f;
        for (int i = 0; i < count; i++)
        {
            var go = claimResourceItemPrefab();
            go.transform.SetParent(horizontalClaimItems.transform, false);
            var rt = go.GetComponent<RectTransform>();
            if (rt != null) rt.anchoredPosition = new Vector2(start + i * ItemSpacing, 0);
            go.SetActive(true);
            var view = go.GetComponent<UIClaimResourceItem>();
            if (view != null) assign(view, i);
            resourceItemObjects.Add(go);
        }
        AudioManager.PlaySound(Constants.Audio.PURCHASE_SUCCESS);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Applied after the base call and only ever raises the order, so a higher one already set
        // is kept.
        if (popupCanvas != null) popupCanvas.sortingOrder = Math.Max(popupCanvas.sortingOrder, SortingOrder + BoxController.BASE_INDEX_LAYER);
        fxConfetti?.SetActive(true);
    }

    protected override void OnDisable()
    {
        fxConfetti?.SetActive(false);
        base.OnDisable();
    }

    public override void Show()
    {
        base.Show();
        // Fill has already played the success sound, so the greeting plays only when it is a
        // different one; otherwise the same jingle would sound twice.
        if (!string.IsNullOrEmpty(greetingSound) && greetingSound != Constants.Audio.PURCHASE_SUCCESS) AudioManager.PlaySound(greetingSound);
    }
}
