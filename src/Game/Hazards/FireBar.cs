/*
 * Turns or swings an arm of fire with tweens, which the physics step inherited from Trap starts
 * while the hero is in reach. AwakeStep lowers isRotate as a motion begins and the last tween's
 * callback raises it, so motions never overlap. One already begun runs on if the hero leaves,
 * until OnDisable kills it.
 */
using Leapwood.Engine;
using Leapwood.Engine.Tweening;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Hazards;

public enum RotateType { Rotate360 = 0, RotateByAngle = 1 }
public enum RotateDirection { Left = 0, Right = 1 }

/// <summary>An arm of fire turning around a pivot (full turns) or swinging between -45 and +45 degrees, while the hero is near.</summary>
public sealed class FireBar : Trap
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.FireBar, (o, parent, _) => HazardBuilder.FireBar(o, parent),
        Param.Whole("length", 1, 8, 4), Param.Choice("mode", "turn", "turn", "swing"), Param.Choice("dir", "right", "left", "right"),
        Param.Size("speed", "0.25"));

    public RotateType rotateType;
    /// <summary>
    /// Read by full turns alone; a swing heads for +45 degrees first either way.
    /// </summary>
    public RotateDirection direction;
    public Transform? fireBar;
    public float speed = Kind.Default("speed");
    public float duration;
    public Ease ease = Ease.Linear;
    public bool isRotate = true;

    /// <summary>
    /// Speed counts tweens per second: 0.25 gives 4 s for a full turn or for each leg of a swing.
    /// Zero or less also gives 4 s, which avoids the division.
    /// </summary>
    protected override void Start() => duration = speed > 0 ? 1f / speed : 4f;

    protected override void AwakeStep()
    {
        if (!isRotate || fireBar == null) return;
        isRotate = false;
        Turn(fireBar);
    }

    // Its own method: the callbacks' captured arm would otherwise be allocated on every physics step.
    private void Turn(Transform arm)
    {
        if (rotateType == RotateType.Rotate360)
        {
            // Counted from the present angle, so an arm at 30 degrees set to Right aims for 390.
            float z = arm.localEulerAngles.Z + (direction == RotateDirection.Right ? 360f : -360f);
            arm.TweenLocalRotate(new Vector3(0, 0, z), duration, RotateMode.FastBeyond360).SetEase(ease).OnComplete(() => isRotate = true);
        }
        else
        {
            arm.TweenLocalRotate(new Vector3(0, 0, 45), duration, RotateMode.Fast).SetEase(ease).OnComplete(() =>
                arm.TweenLocalRotate(new Vector3(0, 0, -45), duration, RotateMode.Fast).SetEase(ease).OnComplete(() => isRotate = true));
        }
    }

    protected override void OnDisable()
    {
        if (fireBar != null) Tweener.Kill(fireBar);
    }
}
