using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Physics;

/// <summary>
/// Settings of the 2D physics world, the layer collision matrix and the queries. One world unit is one metre.
/// Queries see the world as of the last change (pending component changes are applied first); they do not
/// see transform moves made since the last physics step.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>Every layer but "Ignore Raycast" (2): the default mask of the queries.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    /// <summary>Standard gravity. Platformer feel comes from the bodies' gravity scales, not from changing this.</summary>
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    /// <summary>Row n holds the layers layer n collides with. Kept symmetric.</summary>
    private static readonly int[] Matrix = NewFullMatrix();
    internal static int matrixVersion;

    /// <summary>Acceleration of every dynamic body, times its <see cref="Rigidbody2D.gravityScale"/>.</summary>
    public static Vector2 gravity { get; set; } = DefaultGravity;

    /// <summary>Whether ray casts, shape casts and overlaps report trigger colliders.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Whether a ray or cast that starts inside a collider reports it (at distance 0, normal against the direction).</summary>
    public static bool queriesStartInColliders { get; set; } = true;

    /// <summary>Whether boxes slide over the seams between boxes laid edge to edge (rows of blocks, stacked wall
    /// pieces) instead of catching on the next box's corner. A contact between two polygons counts as a seam
    /// corner when its normal runs along one axis while the shapes overlap by less than 2 cm across it.</summary>
    public static bool smoothSeams { get; set; } = true;

    /// <summary>Makes the physics system the one the engine loop steps, if none is yet. Hosts call this at start-up;
    /// the first physics component installs it too.</summary>
    public static PhysicsSystem Install()
    {
        var system = PhysicsSystem.Create();
        PhysicsLoop.System ??= system;
        return system;
    }

    /// <summary>Runs one physics step at once, outside the engine loop (tools and tests).</summary>
    public static void Simulate(float dt) => PhysicsSystem.Instance.Step(dt);

    // ---- layer collision matrix ----

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) collisions and trigger contacts between two
    /// layers. Contacts already touching end at the next step (exit callbacks follow); restored pairs touch again
    /// from the next step on.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        LayerMask.CheckLayer(layer1);
        LayerMask.CheckLayer(layer2);
        int r1 = Matrix[layer1], r2 = Matrix[layer2];
        if (ignore)
        {
            Matrix[layer1] &= ~(1 << layer2);
            Matrix[layer2] &= ~(1 << layer1);
        }
        else
        {
            Matrix[layer1] |= 1 << layer2;
            Matrix[layer2] |= 1 << layer1;
        }
        if (r1 != Matrix[layer1] || r2 != Matrix[layer2]) matrixVersion++;
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        LayerMask.CheckLayer(layer1);
        LayerMask.CheckLayer(layer2);
        return (Matrix[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>The layers <paramref name="layer"/> collides with, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        LayerMask.CheckLayer(layer);
        return Matrix[layer];
    }

    /// <summary>Sets the layers <paramref name="layer"/> collides with (the matrix stays symmetric).</summary>
    public static void SetLayerCollisionMask(int layer, int layerMask)
    {
        LayerMask.CheckLayer(layer);
        for (int other = 0; other < 32; other++) IgnoreLayerCollision(layer, other, (layerMask & (1 << other)) == 0);
    }

    /// <summary>Every layer collides with every layer.</summary>
    public static void ResetLayerCollisionMatrix()
    {
        for (int i = 0; i < Matrix.Length; i++) Matrix[i] = -1;
        matrixVersion++;
    }

    /// <summary>Replaces the whole matrix: entry n is the mask of the layers layer n collides with. Pairs the two
    /// rows disagree on do not collide, so the result stays symmetric. The game gives its own matrix at start-up.</summary>
    public static void SetLayerCollisionMatrix(IReadOnlyList<int> masks)
    {
        if (masks.Count != Matrix.Length) throw new ArgumentException($"a layer matrix has {Matrix.Length} rows, not {masks.Count}", nameof(masks));
        for (int i = 0; i < Matrix.Length; i++)
        {
            int row = 0;
            for (int j = 0; j < Matrix.Length; j++)
                if ((masks[i] & (1 << j)) != 0 && (masks[j] & (1 << i)) != 0) row |= 1 << j;
            Matrix[i] = row;
        }
        matrixVersion++;
    }

    private static int[] NewFullMatrix()
    {
        var m = new int[32];
        Array.Fill(m, -1);
        return m;
    }

    internal static void ResetSettings()
    {
        gravity = DefaultGravity;
        queriesHitTriggers = true;
        queriesStartInColliders = true;
        smoothSeams = true;
        ResetLayerCollisionMatrix();
        LayerMask.ResetNames();
    }

    // ---- queries ----

    private static PhysicsQueries Q => PhysicsSystem.Instance.queries;

    /// <summary>The nearest collider on the ray's masked layers, or a result that converts to false.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Q.Raycast(origin, direction, distance, layerMask);

    /// <summary>Every collider on the ray, nearest first, into <paramref name="results"/>; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Q.RaycastNonAlloc(origin, direction, results, distance, layerMask);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Q.RaycastAll(origin, direction, distance, layerMask);

    /// <summary>A ray from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers) =>
        Q.Raycast(start, end - start, Vector2.Distance(start, end), layerMask);

    /// <summary>Sweeps a box (turned by <paramref name="angle"/> degrees) along a direction; the first collider met.</summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Q.BoxCast(origin, size, angle, direction, distance, layerMask);

    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Q.CircleCast(origin, radius, direction, distance, layerMask);

    /// <summary>The first (oldest) collider overlapping the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        Q.OverlapCircle(point, radius, layerMask) > 0 ? Q.Found[0] : null;

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        Q.OverlapCircle(point, radius, layerMask);
        return Q.Found.ToArray();
    }

    /// <summary>The colliders overlapping the circle, oldest first, into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        Q.OverlapCircle(point, radius, layerMask);
        return CopyFound(results);
    }

    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        Q.OverlapBox(point, size, angle, layerMask) > 0 ? Q.Found[0] : null;

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers)
    {
        Q.OverlapBox(point, size, angle, layerMask);
        return Q.Found.ToArray();
    }

    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        Q.OverlapBox(point, size, angle, layerMask);
        return CopyFound(results);
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        Q.OverlapPoint(point, layerMask) > 0 ? Q.Found[0] : null;

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        Q.OverlapPoint(point, layerMask);
        return Q.Found.ToArray();
    }

    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        Q.OverlapPoint(point, layerMask);
        return CopyFound(results);
    }

    /// <summary>Whether the two colliders touched (solid or trigger) in the last physics step.</summary>
    public static bool IsTouching(Collider2D collider1, Collider2D collider2) => collider1.IsTouching(collider2);

    public static bool IsTouchingLayers(Collider2D collider, int layerMask = AllLayers) => collider.IsTouchingLayers(layerMask);

    private static int CopyFound(Collider2D[] results)
    {
        var found = Q.Found;
        int n = Math.Min(results.Length, found.Count);
        for (int i = 0; i < n; i++) results[i] = found[i];
        return n;
    }
}
