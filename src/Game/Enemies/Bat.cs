using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Tweening;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Enemies;

/// <summary>
/// The swooping bat: it hangs still until the hero comes within <see cref="EnemyBase.rangeCheck"/>, then swoops once
/// along a curve through four points: its perch, a low point between it and the hero, the hero's spot, and a point up
/// and away to the left. It rests where the swoop ends.
/// </summary>
public class Bat : EnemyBase
{
    internal static readonly EnemyKind Kind = new("swoop_bat", FlyerTemplates.BuildSwoopBat, FlyerTemplates.PlaceSwoopBat,
        EnemyKind.Number("time", 2f))
    {
        Sounds = new[] { EnemySounds.BatSwoop },
    };

    /// <summary>Its picture runs only while the hero is this near.</summary>
    public const float AnimationRange = 15f;
    /// <summary>The height the swoop climbs away to.</summary>
    public const float ExitHeight = 10f;

    public string idleAnimationName = "idle";
    public string flyAnimationName = "fly";
    public Vector3[] position = new Vector3[4];
    /// <summary>Seconds the swoop takes.</summary>
    public float duration = Kind.Default("time");
    /// <summary>Set until the swoop starts.</summary>
    public bool isFly = true;
    public Vector3 peakPos;
    private bool _exitSet;

    protected override void StartUp()
    {
        base.StartUp();
        position[0] = transform.position;
        SetAnim(idleAnimationName, false, 1f);
    }

    protected override void FixedUpdate() => StepActivation();

    // Its wings beat within their own range, closer or farther than its reach, asleep or awake.
    protected override void OnWake() { }
    protected override void OnSleep() { }

    protected override void AsleepStep() => BeatWings();

    private void BeatWings()
    {
        if (skeletonAnimation != null) skeletonAnimation.enabled = distance < AnimationRange;
    }

    protected override void AwakeStep()
    {
        BeatWings();
        SetPosition();
        var e = transform.localEulerAngles;
        if (e.Z != 0) transform.localEulerAngles = Vector3.Zero;
        if (!isFly) return;
        isFly = false;
        SetAnim(flyAnimationName, true, 1f);
        AudioManager.PlaySound(EnemySounds.BatSwoop);
        // The tween starts from where the bat hangs, which is position[0].
        transform.TweenPath(new[] { position[1], position[2], position[3] }, duration, PathType.CatmullRom).SetTarget(transform);
    }

    /// <summary>The swoop's points from the hero's position: under both, through the hero, away to the left.</summary>
    public void SetPosition()
    {
        var hero = Player.PlayerMovement.instance;
        if (hero == null || hero.IsDestroyed) return;
        var h = hero.transform.position;
        var p0 = position[0];
        position[2] = h;
        peakPos = new Vector3((p0.X + h.X) / 2f, Math.Min(h.Y, p0.Y) - 1f, peakPos.Z);
        position[1] = peakPos;
        float dy = p0.Y - h.Y;
        if (dy > -6 && dy < 6) SetExit(new Vector3(h.X - 10, ExitHeight, 0));
        else if (dy >= 6 && dy < 10) SetExit(new Vector3(h.X - 8, ExitHeight, 0));
        // A hero far above or below on the first look would leave the end at the world's origin: use the level one.
        else if (!_exitSet) SetExit(new Vector3(h.X - 10, ExitHeight, 0));
    }

    private void SetExit(Vector3 p)
    {
        position[3] = p;
        _exitSet = true;
    }
}
