using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Rendering;

/// <summary>
/// Follows a target with critically damped smoothing, keeps it inside a dead zone, and clamps the
/// view to level bounds. Runs in LateUpdate, after everything moved this frame.
/// </summary>
public sealed class CameraFollow2D : Component
{
    public Transform? target;
    public Vector2 offset = new(0, 1f);
    /// <summary>Seconds to catch up roughly; 0 snaps.</summary>
    public float smoothTime = 0.12f;
    /// <summary>Half-size of the area in which the target moves without moving the camera.</summary>
    public Vector2 deadZone = new(0.5f, 1.0f);
    public bool useBounds;
    public Vector2 boundsMin;
    public Vector2 boundsMax;
    public bool followX = true;
    public bool followY = true;

    private Vector2 _velocity;

    public void SetBounds(Vector2 min, Vector2 max)
    {
        useBounds = true;
        boundsMin = min;
        boundsMax = max;
    }

    /// <summary>Jumps straight to the target (after a teleport or a scene start).</summary>
    public void Snap()
    {
        if (target == null) return;
        var goal = new Vector2(target.position.X, target.position.Y) + offset;
        Place(Clamp(goal));
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (target == null || target.IsDestroyed) return;
        var cur = new Vector2(transform.position.X, transform.position.Y);
        var goal = new Vector2(target.position.X, target.position.Y) + offset;
        var want = cur;
        if (followX)
        {
            if (goal.X > cur.X + deadZone.X) want.X = goal.X - deadZone.X;
            else if (goal.X < cur.X - deadZone.X) want.X = goal.X + deadZone.X;
        }
        if (followY)
        {
            if (goal.Y > cur.Y + deadZone.Y) want.Y = goal.Y - deadZone.Y;
            else if (goal.Y < cur.Y - deadZone.Y) want.Y = goal.Y + deadZone.Y;
        }
        want = Clamp(want);
        float dt = Time.deltaTime;
        var next = smoothTime <= 0 || dt <= 0 ? want : new Vector2(
            SmoothDamp(cur.X, want.X, ref _velocity.X, smoothTime, dt),
            SmoothDamp(cur.Y, want.Y, ref _velocity.Y, smoothTime, dt));
        Place(Clamp(next));
    }

    private void Place(Vector2 p) => transform.position = new Vector3(p.X, p.Y, transform.position.Z);

    private Vector2 Clamp(Vector2 p)
    {
        if (!useBounds) return p;
        var cam = GetComponent<Camera>();
        float hh = cam?.orthographicSize ?? 5.625f;
        float hw = hh * Screen.aspect;
        float minX = boundsMin.X + hw, maxX = boundsMax.X - hw;
        float minY = boundsMin.Y + hh, maxY = boundsMax.Y - hh;
        p.X = minX > maxX ? (boundsMin.X + boundsMax.X) / 2 : Math.Clamp(p.X, minX, maxX);
        p.Y = minY > maxY ? (boundsMin.Y + boundsMax.Y) / 2 : Math.Clamp(p.Y, minY, maxY);
        return p;
    }

    /// <summary>Critically damped spring toward a goal.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = 0;
        }
        return result;
    }
}
