/*
 * Plays skeleton animations on a UI image. The player is created on first use from the asset and
 * skin fields, and enabled components register in All so that StepAll can advance their tracks and
 * copy the frame and tint to the image. Changing those fields after the player exists has no
 * effect; Initialize replaces it.
 */
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Animation;

/// <summary>The UI-drawn skeleton: the same animation state, shown through the object's <see cref="Image"/>.</summary>
public sealed class SkeletonGraphic : Component
{
    private static readonly List<SkeletonGraphic> All = new();
    private SkeletonPlayer? _player;
    private Image? _image;

    public SkeletonData? skeletonDataAsset;
    public string? initialSkinName;
    public string? startingAnimation;
    public bool startingLoop = true;
    public float timeScale = 1f;
    /// <summary>Runs on the real clock (reward panels animate while the game is paused).</summary>
    public bool unscaledTime = true;

    public SkeletonPlayer Player => _player ??= new SkeletonPlayer(skeletonDataAsset, initialSkinName);
    public SkeletonAnimationState AnimationState => Player.AnimationState;
    public Skeleton Skeleton => Player.Skeleton;

    /// <summary>Swaps the figure (a reward panel shows different characters).</summary>
    public void Initialize(SkeletonData data, string? skin)
    {
        skeletonDataAsset = data;
        // The new player starts with empty tracks and a white tint, so the setup pose shows until
        // an animation is set. Entries and event handlers from the old player do not carry over.
        _player = new SkeletonPlayer(data, skin);
        Apply();
    }

    protected internal override void Awake()
    {
        _image = GetComponent<Image>() ?? gameObject.AddComponent<Image>();
        if (!string.IsNullOrEmpty(startingAnimation)) AnimationState.SetAnimation(0, startingAnimation, startingLoop);
    }

    protected internal override void OnEnable()
    {
        All.Add(this);
        Apply();
    }

    protected internal override void OnDisable() => All.Remove(this);

    internal static void StepAll(float dt, float unscaledDt)
    {
        for (int i = 0; i < All.Count; i++)
        {
            var s = All[i];
            s.Player.AnimationState.Step((s.unscaledTime ? unscaledDt : dt) * s.timeScale);
            s.Apply();
        }
    }

    private void Apply()
    {
        // Before Awake has found the image there is nothing to draw on, so Initialize then only
        // swaps the player.
        if (_image == null) return;
        _image.sprite = Player.Frame;
        var sk = Player.Skeleton;
        // Overwrites the image's colour on each step, so a lasting tint must be set on the
        // Skeleton.
        _image.color = new Color(sk.R, sk.G, sk.B, sk.A);
    }

    internal static void ResetAll() => All.Clear();
}
