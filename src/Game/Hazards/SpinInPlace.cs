/*
 * Adds a turn scaled by frame time, so the default makes one clockwise turn per second at any
 * frame rate.
 */
using Leapwood.Engine;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Hazards;

/// <summary>Keeps an idle saw blade spinning.</summary>
public sealed class SpinInPlace : Component
{
    public float degreesPerSecond = -360f;

    protected override void Update() => transform.localEulerAngles += new Vector3(0, 0, degreesPerSecond * Time.deltaTime);
}
