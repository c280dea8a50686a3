using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Meta;

/// <summary>
/// The reward flight: a handful of icons burst out of the object they were created under and fly in
/// staggered arcs to a counter, where each one pops and vanishes; the object destroys itself after.
/// Made from a template, under the button that earned the reward, at local position zero.
/// </summary>
public sealed class RewardFlight : Component
{
    public const int Icons = 6;
    public const float BurstSeconds = 0.25f;
    public const float FlySeconds = 0.65f;
    public const float Stagger = 0.06f;
    public const float BurstRadius = 26f;
    public const float IconSize = 18f;

    /// <summary>The icon's picture (set on the template).</summary>
    public Sprite? icon;

    private readonly List<(RectTransform Rt, Vector2 Burst, float Start)> _icons = new();
    private Vector2 _target;
    private float _clock;
    private bool _playing;

    public bool isPlaying => _playing;

    /// <summary>Starts the flight toward <paramref name="target"/>'s centre.</summary>
    public void PlayCoin(RectTransform target)
    {
        var self = GetComponent<RectTransform>();
        if (self == null) return;
        _target = MetaUI.CentreIn(target, self) - self.rectSize / 2f;
        _icons.Clear();
        for (int i = 0; i < Icons; i++)
        {
            float a = i * MathF.Tau / Icons + 0.4f;
            var img = MetaUI.Image(transform, "Icon" + i, icon, new Vector2(0.5f, 0.5f), Vector2.Zero, MetaUI.NativeSize(icon, new Vector2(IconSize, IconSize)));
            _icons.Add((img.rectTransform, new Vector2(MathF.Cos(a), MathF.Sin(a)) * BurstRadius, i * Stagger));
        }
        _clock = 0f;
        _playing = true;
    }

    public float Duration => BurstSeconds + FlySeconds + Stagger * (Icons - 1);

    protected override void Update()
    {
        if (!_playing) return;
        _clock += Time.deltaTime;
        foreach (var (rt, burst, start) in _icons)
        {
            float t = _clock - start;
            if (t < 0) { rt.gameObject.SetActive(false); continue; }
            rt.gameObject.SetActive(true);
            Vector2 pos;
            float scale = 1f;
            if (t < BurstSeconds)
            {
                float e = 1f - (1f - t / BurstSeconds) * (1f - t / BurstSeconds);
                pos = burst * e;
                scale = 0.4f + 0.8f * e;
            }
            else
            {
                float f = Math.Clamp((t - BurstSeconds) / FlySeconds, 0f, 1f);
                float e = f * f;
                pos = Vector2.Lerp(burst, _target, e) + new Vector2(0, 30f * MathF.Sin(f * MathF.PI));
                scale = f < 0.85f ? 1.2f : 1.2f + (f - 0.85f) * 3f;
                if (f >= 1f) { rt.gameObject.SetActive(false); continue; }
            }
            rt.anchoredPosition = pos;
            rt.transform.localScale = new Vector3(scale, scale, 1);
        }
        if (_clock >= Duration)
        {
            _playing = false;
            GameObject.Destroy(gameObject);
        }
    }
}
