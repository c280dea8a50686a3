/*
 * Start builds ten leaf objects as children and scatters them over the camera's view. Update then
 * moves each one down with a sideways sway, and Respawn puts it back above the view once it has
 * left by the bottom or the left. _leaves and _phase share an index, so entry i of both belongs to
 * the same leaf.
 */
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Props;

/// <summary>Leaves drifting down through the view of a spring level; a fixed handful recycled, no allocation per frame.</summary>
public sealed class AmbientLeaves : Component
{
    private const int Count = 10;
    private readonly Transform[] _leaves = new Transform[Count];
    private readonly float[] _phase = new float[Count];
    private readonly Random _random = new(11);

    protected override void Start()
    {
        for (int i = 0; i < Count; i++)
        {
            var go = new GameObject("Leaf", transform);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = SpriteLibrary.TryGet("fx/leaf");
            sr.sortingLayerName = "Foreground";
            sr.color = new Color(255, 255, 255, 220);
            _leaves[i] = go.transform;
            _phase[i] = (float)_random.NextDouble() * 6f;
            Respawn(i, true);
        }
    }

    private void Respawn(int i, bool anywhere)
    {
        var cam = Camera.main;
        var v = cam?.ViewRect ?? new RectangleF(0, 0, 20, 11);
        // Reaches 6 units past the right edge to make up for the leftward drift: a view 20 wide
        // starting at 0 gives x from 0 to 26.
        float x = v.X + (float)_random.NextDouble() * (v.Width + 6f);
        float y = anywhere ? v.Y + (float)_random.NextDouble() * v.Height : v.Top + 1f;
        _leaves[i].position = new Vector3(x, y, 0);
    }

    protected override void Update()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var v = cam.ViewRect;
        float dt = Time.deltaTime;
        for (int i = 0; i < Count; i++)
        {
            var t = _leaves[i];
            _phase[i] += dt * 2f;
            var p = t.position;
            // The sine averages to zero, so the mean drift is 0.4 units per second to the left,
            // swinging between 0.4 right and 1.2 left.
            p.X += (MathF.Sin(_phase[i]) * 0.8f - 0.4f) * dt;
            p.Y -= 0.9f * dt;
            t.position = p;
            t.localEulerAngles = new Vector3(0, 0, MathF.Sin(_phase[i]) * 35f);
            if (p.Y < v.Y - 1f || p.X < v.X - 2f) Respawn(i, false);
        }
    }
}
