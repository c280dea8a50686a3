/*
 * Keeps a list of running shakes and turns them into one view offset per step. Shake appends an
 * entry; Step ages the entries, drops finished ones and writes the sum to the main camera's
 * shakeOffset, which viewCenter adds to its position. Reset empties the list and restarts the
 * phase counter but keeps the presets.
 */
using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Rendering;

/// <summary>A named shake: how far, how long, how fast it trembles.</summary>
public readonly record struct ShakePreset(float Amplitude, float Duration, float Frequency);

/// <summary>
/// Shakes the main camera's view (not its transform, so following is unaffected). Shakes add up and
/// fade out linearly; their pattern is deterministic.
/// </summary>
public static class CameraShake
{
    private struct Active
    {
        public ShakePreset Preset;
        public float Elapsed;
        public float Phase;
    }

    private static readonly Dictionary<string, ShakePreset> Presets = new(StringComparer.Ordinal)
    {
        ["Light"] = new ShakePreset(0.08f, 0.2f, 30f),
        ["Medium"] = new ShakePreset(0.18f, 0.35f, 25f),
        ["Explosion"] = new ShakePreset(0.35f, 0.5f, 22f),
        ["Earthquake"] = new ShakePreset(0.25f, 1.5f, 14f),
    };

    private static readonly List<Active> Shakes = new();
    private static int _count;

    public static void DefinePreset(string name, ShakePreset preset) => Presets[name] = preset;
    public static bool HasPreset(string name) => Presets.ContainsKey(name);

    public static void Shake(string preset)
    {
        if (!Presets.TryGetValue(preset, out var p))
        {
            Log.Warn($"no camera shake preset '{preset}'");
            return;
        }
        Shake(p);
    }

    /// <summary>
    /// The counter gives successive shakes different phases (1.7, 3.4, ...), so two started
    /// together don't move in lockstep.
    /// </summary>
    public static void Shake(ShakePreset p) => Shakes.Add(new Active { Preset = p, Phase = 1.7f * ++_count });

    public static bool IsShaking => Shakes.Count > 0;

    internal static void Step(float dt)
    {
        var cam = Camera.main;
        var offset = Vector2.Zero;
        // Runs backwards so that RemoveAt shifts only entries already handled.
        for (int i = Shakes.Count - 1; i >= 0; i--)
        {
            var s = Shakes[i];
            s.Elapsed += dt;
            // Leaving here also keeps a zero duration from reaching the division below.
            if (s.Elapsed >= s.Preset.Duration) { Shakes.RemoveAt(i); continue; }
            // Active is a struct, so the aged copy must be stored back.
            Shakes[i] = s;
            float fade = 1f - s.Elapsed / s.Preset.Duration;
            // "Medium" at 0.175 of 0.35 s has fade 0.5, so amplitude 0.09.
            float a = s.Preset.Amplitude * fade;
            float w = s.Elapsed * s.Preset.Frequency * MathF.Tau;
            offset += new Vector2(MathF.Sin(w + s.Phase) * a, MathF.Cos(w * 1.3f + s.Phase) * a);
        }
        // With no shakes left this writes zero, which recentres the view.
        if (cam != null) cam.shakeOffset = offset;
    }

    internal static void Reset()
    {
        Shakes.Clear();
        _count = 0;
    }
}
