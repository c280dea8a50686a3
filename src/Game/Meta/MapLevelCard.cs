using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Practice;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>
/// The map's level card: while a level button is under the pointer or has the focus, a small card
/// under the world's name plate (or above the play button, when the level's own button is up there) names the level and gives its best run's time, stars and hits. The texts are
/// remade only when the level shown changes.
/// </summary>
public sealed class MapLevelCard : Component
{
    private static readonly Color Tint = new(255, 255, 255, 235);
    private static readonly Vector2 TopSpot = new(0, -82), BottomSpot = new(0, 96);
    private const float Margin = 2f;

    public WorldmapController? map;
    public GameObject? card;
    public Text? txtName;
    public Text? txtBest;
    /// <summary>The home screen's notice, which stands where the card does: the card gives way while it shows.</summary>
    public GameObject? notice;

    private int _shown;

    protected override void LateUpdate()
    {
        int level = notice != null && notice.activeInHierarchy ? 0 : Pointed();
        if (level == _shown) return;
        _shown = level;
        card?.SetActive(level > 0);
        if (level <= 0) return;
        Place(level);
        if (txtName != null) txtName.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "  " + LevelCard.Name(level);
        if (txtBest != null) txtBest.text = LevelCard.BestLine(level);
    }

    /// <summary>Under the name plate, unless that would cover the level's own button: then above the play button.</summary>
    private void Place(int level)
    {
        if (card == null || map?.Level(level)?.button?.GetComponent<RectTransform>() is not { } target) return;
        var rt = card.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = UIBuilder.Top;
        rt.anchoredPosition = TopSpot;
        var cardFrame = UIGeometry.WorldFrame(rt, out var cardSize);
        var buttonFrame = UIGeometry.WorldFrame(target, out var buttonSize);
        float cardLow = Math.Min(cardFrame.Apply(Vector2.Zero).Y, cardFrame.Apply(cardSize).Y);
        float cardHigh = Math.Max(cardFrame.Apply(Vector2.Zero).Y, cardFrame.Apply(cardSize).Y);
        float buttonLow = Math.Min(buttonFrame.Apply(Vector2.Zero).Y, buttonFrame.Apply(buttonSize).Y);
        float buttonHigh = Math.Max(buttonFrame.Apply(Vector2.Zero).Y, buttonFrame.Apply(buttonSize).Y);
        if (buttonHigh < cardLow - Margin || buttonLow > cardHigh + Margin) return;
        rt.anchorMin = rt.anchorMax = UIBuilder.Bottom;
        rt.anchoredPosition = BottomSpot;
    }

    /// <summary>The level the player points at: under the mouse while the mouse is in use, else the one with the focus; 0 for none.</summary>
    private int Pointed()
    {
        if (map == null) return 0;
        var levels = map.levels;
        if (Leapwood.Engine.Input.Input.lastDevice == Leapwood.Engine.Input.InputDevice.Mouse)
        {
            for (int i = 0; i < levels.Count; i++)
                if (levels[i].button is { isPointerInside: true }) return levels[i].level;
            return 0;
        }
        if (EventSystem.selected is { } s)
            for (int i = 0; i < levels.Count; i++)
                if (ReferenceEquals(levels[i].button, s)) return levels[i].level;
        return 0;
    }

    /// <summary>The card, hidden until a level is pointed at, under the world's name plate.</summary>
    public static MapLevelCard Build(Transform root, WorldmapController map, GameObject? notice)
    {
        var back = MetaUI.Panel(root, "LevelCard", "ui/panel_dark", MetaUI.DarkPanelBorder, HomeArt.Pill, MetaUI.FallbackBorder,
            UIBuilder.Top, TopSpot, new Vector2(280, 36), Tint);
        var c = root.gameObject.AddComponent<MapLevelCard>();
        c.map = map;
        c.notice = notice;
        c.card = back.gameObject;
        c.txtName = MetaUI.Label(back.transform, "Name", "", UIBuilder.Top, new Vector2(0, -11), new Vector2(270, 14), 1, UIBuilder.Gold);
        c.txtBest = MetaUI.Label(back.transform, "Best", "", UIBuilder.Bottom, new Vector2(0, 10), new Vector2(270, 12), 1);
        c.txtName.wrap = c.txtBest.wrap = false;
        back.gameObject.SetActive(false);
        return c;
    }
}
