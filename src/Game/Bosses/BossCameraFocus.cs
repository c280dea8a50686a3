using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Bosses;

/// <summary>
/// During a boss fight the camera looks between the hero and the boss, so both stay in view: it follows this
/// point, which sits halfway from the hero towards the boss but never so far that the hero nears the screen's
/// edge. Once the boss is gone the camera follows the hero again. Only the view moves; nothing in play reads it.
/// </summary>
public sealed class BossCameraFocus : Component
{
    /// <summary>The hero is kept at least this far inside the screen's edge, in world units.</summary>
    public const float EdgeMargin = 3.5f;

    public BossBase? boss;
    private CameraFollow2D? _follow;

    /// <summary>Points the camera at a new focus for the boss (made beside the boss, in its level).</summary>
    public static BossCameraFocus? Begin(BossBase boss)
    {
        var follow = CameraController.instance?.follow;
        var hero = PlayerMovement.instance;
        if (follow == null || hero == null) return null;
        var go = new GameObject(boss.gameObject.name + "CameraFocus", boss.transform.parent);
        var focus = go.AddComponent<BossCameraFocus>();
        focus.boss = boss;
        focus._follow = follow;
        go.transform.position = hero.transform.position;
        follow.target = go.transform;
        return focus;
    }

    protected override void Update() => Place();

    /// <summary>Moves the focus for this frame; when the boss has gone, hands the camera back to the hero.</summary>
    public void Place()
    {
        var hero = PlayerMovement.instance;
        if (hero == null || hero.IsDestroyed || _follow == null) return;
        var h = hero.transform.position;
        if (boss == null || boss.IsDestroyed || !boss.gameObject.activeInHierarchy || boss.IsDefeated)
        {
            _follow.target = hero.transform;
            gameObject.SetActive(false);
            return;
        }
        float half = boss.width / 2f;
        float dx = (boss.transform.position.X - h.X) * 0.5f;
        float room = Math.Max(0f, half - EdgeMargin);
        dx = Math.Clamp(dx, -room, room);
        transform.position = new Vector3(h.X + dx, h.Y, 0);
    }
}
