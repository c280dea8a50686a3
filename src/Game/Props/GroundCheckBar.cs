using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;

namespace Leapwood.Game.Props;

/// <summary>
/// The sensor of a sinking platform, covering the platform's thickness and a little below it. Ground
/// entering it stops the platform for good. The hero's body entering it from below makes the platform
/// passable, so the hero jumps up through it; once the body has left the sensor (it is then above) the
/// platform is solid again. The sensor stops just short of the platform's top, so a hero standing on it
/// is outside.
/// </summary>
public sealed class GroundCheckBar : Component
{
    public MoveDownBar? moveDownBar;
    public Collider2D? moveDownBarCol;
    private int _heroInside;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.layer == Constants.LAYER.GROUND && other != moveDownBarCol)
        {
            if (moveDownBar != null) moveDownBar.enabled = false;
            return;
        }
        if (!IsHeroBody(other)) return;
        _heroInside++;
        if (moveDownBarCol != null) moveDownBarCol.isTrigger = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!IsHeroBody(other) || _heroInside == 0) return;
        if (--_heroInside == 0 && moveDownBarCol != null) moveDownBarCol.isTrigger = false;
    }

    /// <summary>The body only: the foot sensor of a hero standing on the platform reaches into it.</summary>
    private static bool IsHeroBody(Collider2D c) => c.CompareTag(Constants.TAG.PLAYER) && c.gameObject.name == Constants.NAME.BODY;
}
