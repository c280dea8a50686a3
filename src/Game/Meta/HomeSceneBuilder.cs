using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Templates.Meta;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>
/// Builds the home scene: the world map filling the screen, the counters along the top, the play
/// button and the other buttons along the bottom, page arrows at the sides and a notice line.
/// </summary>
public static class HomeSceneBuilder
{
    public const string CanvasName = "HomeCanvas";
    private static readonly Color Sky = new(58, 110, 70);
    private static readonly Color PillTint = new(255, 255, 255, 235);
    /// <summary>The page dots' middle, from the screen's centre: between the coin and star counters.</summary>
    private const float PageDotsX = 82f;

    public static void Build(Scene scene)
    {
        MetaTemplates.Register();

        new GameObject("Main Camera").AddComponent<Camera>().backgroundColor = Sky;
        var canvas = UIBuilder.Canvas(CanvasName, 0);
        var root = canvas.transform;

        // ---- the map ----
        var mapArea = UIBuilder.Stretch(root, "MapArea");
        // An invisible catcher, so a press anywhere on the map can start a drag.
        var catcher = mapArea.gameObject.AddComponent<Image>();
        catcher.color = Color.Transparent;
        var content = UIBuilder.Rect(mapArea.transform, "ContentTheme", Vector2.Zero, Vector2.Zero,
            new Vector2(MapLayout.PageWidth, MapLayout.PageHeight));
        content.pivot = Vector2.Zero;
        var marker = BuildMarker(content.transform);
        var map = mapArea.gameObject.AddComponent<WorldmapController>();
        map.preLevel = Resources.Load(MetaTemplates.LEVEL_BUTTON);
        map.contentTheme = content;
        map.posPlayer = marker;
        map.dragArea = mapArea;

        var ui = root.gameObject.AddComponent<HomeUI>();

        // ---- top bar: counters, settings ----
        var top = UIBuilder.Rect(root, "TopBar", UIBuilder.Top, new Vector2(0, -20), new Vector2(Screen.width, 40));
        float x = 8;
        ui.txtHeart = Counter(top.transform, "Heart", MetaUI.Sprite("ui/icon/heart", HomeArt.Heart), ref x, 78, out _);
        ui.txtGem = Counter(top.transform, "Gem", MetaUI.Sprite("ui/icon/gem", HomeArt.Gem), ref x, 104, out var gemIcon);
        ui.gemTarget = gemIcon;
        var gemPill = top.transform.Find("Gem")!;
        var plus = MetaUI.Sprite("ui/icon/plus", HomeArt.Plus);
        var shopGems = MetaUI.Image(gemPill, "AddGem", plus, UIBuilder.Right, new Vector2(-15, 0), MetaUI.NativeSize(plus, new Vector2(26, 26)), raycast: true)
            .gameObject.AddComponent<Button>();
        shopGems.onClick.AddListener(() => ui.ShowShop(1));
        ui.txtBullet = Counter(top.transform, "Bullet", MetaUI.Sprite("ui/icon/bullet", HomeArt.Bullet), ref x, 78, out _);
        // Coins come from levels, the daily reward and the wheel; 100 of them make a gem.
        ui.txtCoin = Counter(top.transform, "Coin", MetaUI.Sprite("ui/icon/coin", HomeArt.Gem), ref x, 84, out _);

        var settings = MetaUI.Button(top.transform, "Settings", "", HomeArt.ButtonBlue, UIBuilder.Right, new Vector2(-70, 0), new Vector2(40, 32), ui.OpenSetting,
            MetaUI.Sprite("ui/icon/settings", HomeArt.Gear));
        var quit = MetaUI.Button(top.transform, "Quit", "", HomeArt.ButtonBlue, UIBuilder.Right, new Vector2(-26, 0), new Vector2(40, 32), ui.AskQuit,
            MetaUI.Sprite("ui/icon/close", HomeArt.Gear));
        ui.hideUnderPopups = new[] { settings.gameObject.AddComponent<CanvasGroup>(), quit.gameObject.AddComponent<CanvasGroup>() };
        float starX = Screen.width - 96 - 116;
        ui.txtStar = Counter(top.transform, "Star", MetaUI.Sprite("ui/icon/star", HomeArt.Star), ref starX, 112, out _);

        // ---- bottom bar: daily, wheel, play, free gems, shop ----
        var bottom = UIBuilder.Rect(root, "BottomBar", UIBuilder.Bottom, new Vector2(0, 26), new Vector2(Screen.width, 52));
        BannerPanel.Carry(root);
        var daily = MetaUI.RoundButton(bottom.transform, "Daily", MetaUI.Sprite("ui/icon/gift", HomeArt.Gift), UIBuilder.Left, new Vector2(30, 6), ui.ShowDailyReward, "Daily");
        daily.gameObject.AddComponent<DailyCountdown>().caption = daily.transform.Find("Caption")?.gameObject.GetComponent<Text>();
        // Further right with a larger text size, leaving room for the daily countdown ("in 23h 58m") beside the screen's side.
        float spinGrow = (TextLayout.DrawnScale(1) - 1) * 28;
        MetaUI.RoundButton(bottom.transform, "Spin", MetaUI.Sprite("ui/icon/wheel", HomeArt.Wheel), UIBuilder.Left, new Vector2(80 + spinGrow, 6), ui.OpenSpinPopup, "Spin");
        var play = MetaUI.Button(bottom.transform, "Play", "PLAY", HomeArt.ButtonOrange, UIBuilder.Center,
            new Vector2(0, -4), new Vector2(150, 38 + (TextLayout.DrawnScale(3) - 3) * 4), ui.PlayGame, MetaUI.Sprite("ui/icon/play", HomeArt.Play), 3);
        ui.btnPlay = play;
        // The banner is narrower than the gap between the side buttons: only the play button stands in its way.
        play.gameObject.AddComponent<BannerInset>();
        ui.txtPlay = play.transform.Find("Label")?.gameObject.GetComponent<Text>();
        // Wider with a larger text size (its right side kept), so the gem on its corner leaves the number readable.
        float gemsGrow = (TextLayout.DrawnScale(2) - 2) * 28;
        var freeGems = MetaUI.Button(bottom.transform, "AddGemAds", "+5", HomeArt.ButtonGreen, UIBuilder.Right,
            new Vector2(-108 - gemsGrow / 2, 0), new Vector2(66 + gemsGrow, 28), ui.AddGemAds, MetaUI.Sprite("ui/icon/video", HomeArt.Video));
        MetaUI.Icon(freeGems.transform, "Gem", MetaUI.Sprite("ui/icon/gem", HomeArt.Gem), UIBuilder.TopRight, new Vector2(-4, -2));
        ui.btnAddGem = freeGems.GetComponent<RectTransform>();
        MetaUI.RoundButton(bottom.transform, "Shop", MetaUI.Sprite("ui/icon/shop", HomeArt.Shop), UIBuilder.Right, new Vector2(-30, 6), () => ui.ShowShop(-1), "Shop");

        // ---- page arrows and page dots ----
        var prev = PageArrow(root, "PrevPage", HomeArt.ArrowLeft, "ui/icon/arrow_left", UIBuilder.Left, new Vector2(16, 0), map.PreviousPage);
        var next = PageArrow(root, "NextPage", HomeArt.ArrowRight, "ui/icon/arrow_right", UIBuilder.Right, new Vector2(-16, 0), map.NextPage);
        var dots = new Image[WorldmapController.PageCount];
        var dotSprite = MetaUI.Sprite("map/path_dot", HomeArt.PathDot);
        for (int i = 0; i < dots.Length; i++)
            dots[i] = MetaUI.Image(top.transform, "PageDot" + (i + 1), dotSprite, UIBuilder.Center, new Vector2(PageDotsX + (i - 1) * 12, 0), new Vector2(8, 8));
        var pager = root.gameObject.AddComponent<MapPager>();
        pager.map = map;
        pager.previous = prev;
        pager.next = next;
        pager.dots = dots;

        // ---- notice ----
        var noticeBack = MetaUI.Panel(root, "Notice", "ui/panel_dark", MetaUI.DarkPanelBorder, HomeArt.Pill, MetaUI.FallbackBorder,
            UIBuilder.Top, new Vector2(0, -90), new Vector2(330, 32), PillTint);
        var notice = noticeBack.gameObject.AddComponent<HomeNotice>();
        notice.group = noticeBack.gameObject.AddComponent<CanvasGroup>();
        notice.group.blocksRaycasts = false;
        notice.label = MetaUI.Label(noticeBack.transform, "Text", "", UIBuilder.Center, new Vector2(0, 1), new Vector2(320, 20), 2, UIBuilder.Gold);
        notice.label.wrap = false;
        noticeBack.gameObject.SetActive(false);
        ui.notice = notice;

        // ---- the card of the level pointed at ----
        MapLevelCard.Build(root, map, noticeBack.gameObject);

        ui.claimCoin = Resources.Load(MetaTemplates.REWARD_FLIGHT);

        var nav = root.gameObject.AddComponent<HomeNavigator>();
        nav.canvas = canvas;
        nav.map = map;
        nav.fallback = play;

        root.gameObject.AddComponent<HomeBackKey>();
        HomeServices.AddHomeSceneServices(root.gameObject);
    }

    /// <summary>A counter pill: an icon and a right-aligned number; advances <paramref name="x"/> past it.</summary>
    private static Text Counter(Transform bar, string name, Sprite? icon, ref float x, float width, out RectTransform iconRect)
    {
        var pill = MetaUI.Panel(bar, name, "ui/panel_dark", MetaUI.DarkPanelBorder, HomeArt.Pill, MetaUI.FallbackBorder,
            UIBuilder.Left, new Vector2(x + width / 2f, 0), new Vector2(width, 32), PillTint);
        var ic = MetaUI.Icon(pill.transform, "Icon", icon, UIBuilder.Left, new Vector2(15, 1));
        iconRect = ic.rectTransform;
        // The text box starts 28 pixels in, past the icon, and ends 8 before the pill's right
        // edge. For the 104 wide gem pill it is 68 wide, centred at 62, covering 28 to 96. The
        // digits start at its left side.
        var t = MetaUI.Label(pill.transform, "Value", "0", UIBuilder.Left, new Vector2(28 + (width - 36) / 2f, 1), new Vector2(width - 36, 20), 2, Color.White, TextAnchor.MiddleLeft);
        x += width + 8;
        return t;
    }

    private static Button PageArrow(Transform root, string name, string fallback, string official, Vector2 anchor, Vector2 pos, Action onClick)
    {
        // PageArrow takes the fallback name before the official one, while MetaUI.Sprite wants
        // them the other way round. Both are strings, so a mix-up would still compile.
        var sprite = MetaUI.Sprite(official, fallback);
        var img = MetaUI.Image(root, name, sprite, anchor, pos, MetaUI.NativeSize(sprite, new Vector2(16, 22)), raycast: true);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        // The page keys and shoulder buttons turn pages; the focus stays among the levels.
        b.navigable = false;
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>The hero's marker: the selected hero's idle figure, or a pin when there is no hero art.</summary>
    private static RectTransform BuildMarker(Transform parent)
    {
        var go = new GameObject("PosPlayer", parent);
        // The marker is a point of zero size: moving it moves the spot the hero stands on, and the
        // pictures below are placed around that spot.
        var rt = go.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var marker = go.AddComponent<MapMarker>();
        string hero = "hero/" + HeroName() + "/idle";
        var clip = SpriteLibrary.TryGetClip(hero);
        // Tries the idle clip's first frame, then a single picture of the same name, then the pin.
        // A clip is expected to have at least one frame. If all are missing, still is null and the
        // size passed as default is 24 by 32.
        var still = clip?.Frames[0] ?? SpriteLibrary.TryGet(hero) ?? SpriteLibrary.TryGet(HomeArt.Pin);
        var size = MetaUI.NativeSize(still, new Vector2(24, 32));
        // A soft shadow under the feet stays put while the figure bobs.
        MetaUI.Image(go.transform, "Shadow", null, UIBuilder.Center, new Vector2(0, 1), new Vector2(20, 4), new Color(20, 12, 30, 110));
        var fig = MetaUI.Image(go.transform, "Figure", still, UIBuilder.Center, Vector2.Zero, size);
        // The pivot at the bottom centre puts the feet on the marker's point whatever the
        // picture's height.
        fig.rectTransform.pivot = new Vector2(0.5f, 0f);
        marker.figure = fig.rectTransform;
        marker.figureImage = fig;
        // Null when only a still picture or the pin was found.
        marker.idle = clip;
        return rt;
    }

    /// <summary>
    /// The name becomes part of the sprite path, so it must match the art's naming. A selected id
    /// missing from the character table falls back to Nuvo, giving "hero/Nuvo/idle".
    /// </summary>
    private static string HeroName() =>
        DataHolder.Instance.characters.TryGetValue(GameData.SelectedCharacter, out var c) ? c.name : "Nuvo";
}
