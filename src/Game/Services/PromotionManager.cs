using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Services;

/// <summary>
/// The cross-promotion banner, companion of the facade: a clickable picture of another app in a
/// corner of the home screen. Remote configuration gives the link, the picture (an http or https
/// address, or a PNG file in the data folder) and the size; the banner shows once the picture has
/// arrived and the promotion is switched on. A picture that fails to arrive or decode is logged once
/// by the download and no banner shows. A click opens the link only when it is http or https.
///
/// Sizes up to 1 are shares of the screen's height (remote configuration gives 0.15); larger ones
/// are interface pixels. The corners keep clear of the home screen's top and bottom bars, and the
/// banner steps aside while a popup is open.
/// </summary>
public sealed class PromotionManager : Component, ICrossPromotion
{
    public const string SpriteName = "promo/banner";
    public const string ClickEvent = "click_cross_promotion";
    public const float Margin = 10f;
    /// <summary>The home screen's top and bottom bars, which the banner never covers.</summary>
    public const float TopInset = 40f, BottomInset = 52f;
    private const int MaxTries = 3;

    public string CrossPromotionUrl { get; private set; } = "";
    public string ImageUrl { get; private set; } = "";
    public PixelImage? TextureLoaded { get; private set; }
    public bool canShow { get; private set; }
    public Vector2 size { get; private set; }
    public CrossPromotionPosition position { get; private set; }

    /// <summary>The banner's button (made with the first picture).</summary>
    public Button? button { get; private set; }
    private Canvas? _canvas;
    private bool _loading;
    private int _tries;
    private int _request;

    public void SetData(string clickUrl, string imageUrl, Vector2 size)
    {
        CrossPromotionUrl = clickUrl ?? "";
        ImageUrl = imageUrl ?? "";
        this.size = size;
        LoadImage();
    }

    public void LoadImage()
    {
        if (CrossPromotionUrl.Length == 0 || ImageUrl.Length == 0) return;
        _tries = 0;
        Request();
    }

    private void Request()
    {
        _loading = true;
        _tries++;
        int request = ++_request;
        string url = ImageUrl;
        BriskWebRequests.GetTexture(url, _ =>
        {
            if (request == _request) _loading = false;
        }, image =>
        {
            if (request != _request) return;
            _loading = false;
            TextureLoaded = image;
            SpriteLibrary.Add(SpriteName, image, new Vector2(0.5f, 0.5f));
            Place();
        });
    }

    public void SetPosition(CrossPromotionPosition position)
    {
        this.position = position;
        Place();
    }

    public void ShowPromotion() => canShow = true;
    public void HidePromotion() => canShow = false;

    /// <summary>Whether the banner is on screen now.</summary>
    public bool isDrawn => _canvas.IsAlive() && _canvas!.gameObject.activeSelf;

    protected override void Update()
    {
        // A scene change destroyed the download's host before the picture came: ask again.
        if (_loading && !BriskWebRequests.hasHost && _tries < MaxTries) Request();
        bool wanted = canShow && TextureLoaded != null
            && SceneManager.GetActiveScene().name == Constants.SCENE_NAME.HOME
            && !(BoxController.HasInstance && BoxController.Instance.IsShowingPopup());
        if (wanted && !_canvas.IsAlive()) Build();
        if (_canvas.IsAlive() && _canvas!.gameObject.activeSelf != wanted) _canvas.gameObject.SetActive(wanted);
    }

    public void OnClick()
    {
        if (!ServiceIds.IsWebAddress(CrossPromotionUrl, out _))
        {
            Log.Warn("cross-promotion: the link is not an http or https address; it is not opened");
            return;
        }
        Application.OpenURL(CrossPromotionUrl);
        PlenkBridge.instance?.LogEvent(ClickEvent);
    }

    /// <summary>The banner's size in interface pixels, the picture fitted inside the configured box.</summary>
    public Vector2 DrawnSize()
    {
        var box = new Vector2(size.X <= 1f ? size.X * Screen.height : size.X, size.Y <= 1f ? size.Y * Screen.height : size.Y);
        box = Vector2.Clamp(box, new Vector2(8, 8), new Vector2(Screen.width / 3f, Screen.height / 3f));
        if (TextureLoaded == null) return box;
        float scale = MathF.Min(box.X / TextureLoaded.Width, box.Y / TextureLoaded.Height);
        return new Vector2(MathF.Round(TextureLoaded.Width * scale), MathF.Round(TextureLoaded.Height * scale));
    }

    /// <summary>The banner's centre, from the bottom-left corner of the screen (interface pixels, y up).</summary>
    public Vector2 DrawnCentre()
    {
        var s = DrawnSize();
        float left = Margin + s.X / 2, right = Screen.width - Margin - s.X / 2;
        float bottom = BottomInset + Margin + s.Y / 2, top = Screen.height - TopInset - Margin - s.Y / 2;
        return position switch
        {
            CrossPromotionPosition.TopLeft => new Vector2(left, top),
            CrossPromotionPosition.BottomLeft => new Vector2(left, bottom),
            CrossPromotionPosition.TopRight => new Vector2(right, top),
            CrossPromotionPosition.BottomRight => new Vector2(right, bottom),
            _ => new Vector2(s.X / 2, s.Y / 2),
        };
    }

    private void Build()
    {
        _canvas = UIBuilder.Canvas("CrossPromotion", 12);
        GameObject.DontDestroyOnLoad(_canvas.gameObject);
        var img = UIBuilder.Image(_canvas.transform, "Banner", SpriteName, UIBuilder.BottomLeft, Vector2.Zero, DrawnSize());
        img.raycastTarget = true;
        button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.onClick.AddListener(OnClick);
        Place();
    }

    private void Place()
    {
        if (button == null || !button.IsAlive()) return;
        var r = button.GetComponent<RectTransform>()!;
        r.sizeDelta = DrawnSize();
        r.anchoredPosition = DrawnCentre();
        var img = button.GetComponent<Image>();
        if (img != null) img.sprite = SpriteLibrary.TryGet(SpriteName);
    }

    protected override void OnDestroy()
    {
        if (_canvas.IsAlive()) GameObject.Destroy(_canvas!.gameObject);
    }
}
