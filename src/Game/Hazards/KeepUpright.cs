using Leapwood.Engine;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Hazards;

/// <summary>Keeps a flame on a turning arm drawn upright, so it licks upwards whichever way the arm points.</summary>
public sealed class KeepUpright : Component
{
    protected override void LateUpdate() => transform.eulerAngles = Vector3.Zero;
}
