using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Props;

/// <summary>
/// A theme's ambience: a fixed handful of small things drifting through the view (bubbles rising,
/// snow falling, embers, fireflies, dust), each recycled at the far edge when it leaves. Visual only;
/// no allocation per frame.
/// </summary>
public sealed class AmbientMotes : Component
{
    public string clip = "fx/bubble";
    public int count = 10;
    /// <summary>Steady drift in units per second (positive y rises).</summary>
    public Vector2 drift = new(0, 1f);
    /// <summary>Side-to-side wobble: its size in units per second and how fast it swings.</summary>
    public float sway = 0.5f;
    public float swaySpeed = 2f;
    public string sortingLayer = "Foreground";
    public byte alpha = 220;
    public int seed = 11;

    private Transform[] _motes = Array.Empty<Transform>();
    private float[] _phase = Array.Empty<float>();
    private Random _random = new(11);

    protected override void Start()
    {
        _random = new Random(seed);
        _motes = new Transform[count];
        _phase = new float[count];
        var frames = SpriteLibrary.TryGetClip(clip);
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Mote", transform);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = SpriteLibrary.TryGet(clip);
            sr.sortingLayerName = sortingLayer;
            sr.color = new Color((byte)255, (byte)255, (byte)255, alpha);
            if (frames != null && frames.Frames.Length > 1)
            {
                var anim = go.AddComponent<Animator>();
                anim.controller = new AnimatorController().AddState("loop", frames);
                anim.speed = 0.7f + (float)_random.NextDouble() * 0.6f;
            }
            _motes[i] = go.transform;
            _phase[i] = (float)_random.NextDouble() * MathF.Tau;
            Place(i, anywhere: true);
        }
    }

    /// <summary>Anywhere in the view at the start; later at the edge the drift comes from.</summary>
    private void Place(int i, bool anywhere)
    {
        var v = Camera.main?.ViewRect ?? new RectangleF(0, 0, 20, 11);
        float x = v.X + (float)_random.NextDouble() * v.Width;
        float y = v.Y + (float)_random.NextDouble() * v.Height;
        if (!anywhere)
        {
            if (MathF.Abs(drift.Y) >= MathF.Abs(drift.X)) y = drift.Y > 0 ? v.Y - 0.5f : v.Top + 0.5f;
            else x = drift.X > 0 ? v.X - 0.5f : v.Right + 0.5f;
        }
        _motes[i].position = new Vector3(x, y, 0);
    }

    protected override void Update()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var v = cam.ViewRect;
        float dt = Time.deltaTime;
        for (int i = 0; i < _motes.Length; i++)
        {
            var t = _motes[i];
            _phase[i] += dt * swaySpeed;
            var p = t.position;
            p.X += (drift.X + MathF.Sin(_phase[i]) * sway) * dt;
            p.Y += (drift.Y + MathF.Cos(_phase[i] * 0.7f) * sway * 0.5f) * dt;
            t.position = p;
            if (p.Y > v.Top + 1f || p.Y < v.Y - 1f || p.X < v.X - 1.5f || p.X > v.Right + 1.5f) Place(i, anywhere: false);
        }
    }
}
