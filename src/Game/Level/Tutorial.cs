using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.Tweening;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Level;

/// <summary>
/// A hint placed in a level: a small figure that shows what to do. The jump hint's figure (child 1) hops forward
/// twice and starts again, next to a pulsing picture of the jump button (child 2). It has no effect on play.
/// </summary>
public sealed class Tutorial : Component
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.Tutorial, (o, parent, _) => TutorialTemplate.Place(o, parent),
        Param.Choice("kind", "jump", "jump")) { Register = TutorialTemplate.Register };

    /// <summary>One hop: this far forward and up, in an arc this high, over this long.</summary>
    public static readonly Vector2 HopStep = new(0.75f, 0.5f);
    public const float HopHeight = 0.5f;
    public const float HopSeconds = 1f;
    public const float PulseAlpha = 0.4f;
    public const float PulseSeconds = 0.5f;

    public SkeletonAnimation? character;
    /// <summary>A demonstrating enemy figure, when the hint has one (content only).</summary>
    public SkeletonAnimation? enemy;
    public bool jumpTuts = true;
    public Vector3 playerPos;

    private Transform? _figure;
    private SpriteRenderer? _button;

    protected override void Start()
    {
        if (transform.childCount < 3) return;
        _figure = transform.GetChild(1);
        _button = transform.GetChild(2).gameObject.GetComponent<SpriteRenderer>();
        playerPos = _figure.position;
        if (!jumpTuts) return;
        Hop(0);
        Pulse();
    }

    /// <summary>Two hops, then back to the start and again.</summary>
    private void Hop(int done)
    {
        if (_figure == null || !isActiveAndEnabled) return;
        if (done == 2)
        {
            _figure.position = playerPos;
            SetPlayerNormal();
            done = 0;
        }
        var p = _figure.position;
        SetPlayerJump();
        int next = done + 1;
        _figure.TweenJump(new Vector3(p.X + HopStep.X, p.Y + HopStep.Y, 0), HopHeight, 1, HopSeconds).OnComplete(() => Hop(next));
    }

    private void Pulse()
    {
        if (_button == null || !isActiveAndEnabled) return;
        var b = _button;
        b.TweenFade(PulseAlpha, PulseSeconds).OnComplete(() =>
        {
            if (!isActiveAndEnabled) return;
            b.TweenFade(1f, PulseSeconds).OnComplete(Pulse);
        });
    }

    protected override void OnEnable()
    {
        // Coming back into view after being switched off: start the loops again.
        if (_figure == null || !jumpTuts) return;
        Tweener.Kill(_figure);
        if (_button != null) Tweener.Kill(_button);
        Hop(2);
        Pulse();
    }

    protected override void OnDisable()
    {
        if (!jumpTuts) return;
        if (_figure != null) Tweener.Kill(_figure);
        if (_button != null) Tweener.Kill(_button);
    }

    // For the hint's own animation events.
    public void SetPlayerJump() => character?.AnimationState.SetAnimation(0, "jump_up", false);
    public void SetPlayerNormal() => character?.AnimationState.SetAnimation(0, "run", true);
    public void SetPlayerShoot() => character?.AnimationState.SetAnimation(0, "attack", false);
}
