using Leapwood.Engine.Rendering;

namespace Leapwood.Engine.Animation;

/// <summary>
/// The stand-in for a skeletal figure: per skin, named animations as frame clips. Skins that lack an
/// animation fall back to the default skin's.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, Dictionary<string, SpriteClip>> _skins = new(StringComparer.Ordinal);

    public string Name { get; }
    public string DefaultSkin { get; }
    /// <summary>Picture of the setup pose (shown when no animation runs).</summary>
    public Sprite? SetupPose { get; set; }

    public SkeletonData(string name, string defaultSkin = "default")
    {
        Name = name;
        DefaultSkin = defaultSkin;
        _skins[defaultSkin] = new Dictionary<string, SpriteClip>(StringComparer.Ordinal);
    }

    public IEnumerable<string> Skins => _skins.Keys;
    public IEnumerable<string> AnimationNames(string? skin = null) =>
        (_skins.TryGetValue(skin ?? DefaultSkin, out var d) ? d : _skins[DefaultSkin]).Keys;

    public SkeletonData Add(string animation, SpriteClip clip, string? skin = null)
    {
        var key = skin ?? DefaultSkin;
        if (!_skins.TryGetValue(key, out var d)) _skins[key] = d = new Dictionary<string, SpriteClip>(StringComparer.Ordinal);
        d[animation] = clip;
        SetupPose ??= clip.Frames[0];
        return this;
    }

    public bool HasSkin(string skin) => _skins.ContainsKey(skin);

    public SpriteClip? Find(string animation, string? skin)
    {
        if (skin != null && _skins.TryGetValue(skin, out var d) && d.TryGetValue(animation, out var c)) return c;
        return _skins[DefaultSkin].TryGetValue(animation, out var c2) ? c2 : null;
    }
}
