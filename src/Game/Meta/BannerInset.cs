using Leapwood.Engine;
using Leapwood.Engine.UI;
using Leapwood.Game.Services;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>Lifts a bottom row of controls above the banner while the screen's banner shows, so the banner never covers them.</summary>
public sealed class BannerInset : Component
{
    public float lift = BannerPanel.Height;
    private RectTransform? _rect;
    private Vector2 _home;
    private bool _lifted;

    protected override void Start()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect != null) _home = _rect.anchoredPosition;
    }

    protected override void Update()
    {
        bool want = ShowBanner.instance?.isShowing ?? false;
        if (_rect == null || want == _lifted) return;
        _lifted = want;
        _rect.anchoredPosition = _home + new Vector2(0, want ? lift : 0);
    }
}
