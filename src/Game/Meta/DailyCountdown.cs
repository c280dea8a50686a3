using System.Globalization;
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>
/// The caption under the home screen's daily-reward button: "Daily" while a reward waits, else the time
/// left until the next one ("in 4h 05m"), which comes at the next local midnight.
/// </summary>
public sealed class DailyCountdown : Component
{
    public Text? caption;
    public string readyText = "Daily";
    /// <summary>Put before the time left ("Next reward in 4h 05m" on the daily panel).</summary>
    public string prefix = "";

    /// <summary>The least gap kept between the caption's lines and the screen's side.</summary>
    private const float ScreenMargin = 2f;

    private readonly TextLayout _layout = new();
    private string? _placedText;
    private float _placedFactor, _shift;

    protected override void Update()
    {
        if (caption == null) return;
        caption.text = Caption(WallClock.Now);
        KeepOnScreen(caption);
    }

    /// <summary>
    /// Slides the caption sideways as far as its lines would reach past a side of the screen: under a
    /// button near the screen's corner a long caption at a larger text size would lose its first letters.
    /// </summary>
    private void KeepOnScreen(Text t)
    {
        var font = UIFonts.Default;
        if (font == null || (t.text == _placedText && Text.SizeFactor == _placedFactor)) return;
        _placedText = t.text;
        _placedFactor = Text.SizeFactor;
        var rt = t.rectTransform;
        var world = UIGeometry.WorldFrame(rt, out var size);
        float frame = TextLayout.FrameScaleOf(t.transform);
        _layout.Layout(font, t, size, frame, TextLayout.RoomOf(t, size, world));
        // Half the lines' width on the screen, with the outline round them.
        float half = (_layout.Extent.X / 2f + (t.outline ? _layout.Scale : 0f)) * frame;
        // Where the caption's centre would be without any slide.
        float centre = world.Apply(size / 2f).X - _shift * frame;
        float shift = Math.Max(0f, ScreenMargin + half - centre) - Math.Max(0f, centre + half + ScreenMargin - Screen.width);
        rt.anchoredPosition += new Vector2((shift - _shift * frame) / frame, 0f);
        _shift = shift / frame;
    }

    public string Caption(DateTime now)
    {
        var left = TimeLeft(now);
        return left is TimeSpan t ? prefix + "in " + Format(t) : readyText;
    }

    /// <summary>How long until the next reward can be claimed; null when one can be claimed now.</summary>
    public static TimeSpan? TimeLeft(DateTime now)
    {
        var last = GameData.LastDailyRewardClaim;
        if (last == DateTime.MinValue) return null;
        if (last.Kind == DateTimeKind.Utc) last = last.ToLocalTime();
        if (last.Date != now.Date) return null;
        return now.Date.AddDays(1) - now;
    }

    /// <summary>"4h 05m"; under an hour "12m"; under a minute "<1m".</summary>
    public static string Format(TimeSpan t)
    {
        if (t.TotalMinutes < 1) return "<1m";
        int h = (int)t.TotalHours, m = t.Minutes;
        return h > 0 ? h.ToString(CultureInfo.InvariantCulture) + "h " + m.ToString("00", CultureInfo.InvariantCulture) + "m" : m.ToString(CultureInfo.InvariantCulture) + "m";
    }
}
