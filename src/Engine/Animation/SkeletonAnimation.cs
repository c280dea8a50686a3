using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Animation;

/// <summary>
/// A figure in the world animated by named animations on tracks; draws through the object's
/// <see cref="SpriteRenderer"/>, tinted by the skeleton's colour.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    private static readonly List<SkeletonAnimation> All = new();
    private SkeletonPlayer? _player;
    private SpriteRenderer? _renderer;

    public SkeletonData? skeletonDataAsset;
    public string? initialSkinName;
    /// <summary>Started on track 0 when the component wakes, if set.</summary>
    public string? AnimationName;
    public bool loop = true;
    public float timeScale = 1f;
    /// <summary>The renderer's own colour multiplied with the tint.</summary>
    public Color baseColor = Color.White;

    public SkeletonPlayer Player => _player ??= new SkeletonPlayer(skeletonDataAsset, initialSkinName);
    public SkeletonAnimationState AnimationState => Player.AnimationState;
    public Skeleton Skeleton => Player.Skeleton;

    protected internal override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        if (!string.IsNullOrEmpty(AnimationName)) AnimationState.SetAnimation(0, AnimationName, loop);
    }

    protected internal override void OnEnable()
    {
        All.Add(this);
        Apply();
    }

    protected internal override void OnDisable() => All.Remove(this);

    internal static void StepAll(float dt)
    {
        for (int i = 0; i < All.Count; i++)
        {
            var s = All[i];
            s.Player.AnimationState.Step(dt * s.timeScale);
            s.Apply();
        }
    }

    private void Apply()
    {
        if (_renderer == null) return;
        _renderer.sprite = Player.Frame;
        var sk = Player.Skeleton;
        _renderer.color = new Color(baseColor.R / 255f * sk.R, baseColor.G / 255f * sk.G, baseColor.B / 255f * sk.B, baseColor.A / 255f * sk.A);
    }

    internal static void ResetAll() => All.Clear();
}
