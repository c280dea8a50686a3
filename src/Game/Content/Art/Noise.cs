namespace Leapwood.Game.Content.Art;

/// <summary>Deterministic hash noise for textures, so every run draws the same pixels.</summary>
internal static class Noise
{
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return h ^ (h >> 16);
        }
    }

    /// <summary>A value in [0, 1).</summary>
    public static float Value(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / (float)0x1000000;

    /// <summary>Smooth 1D noise in [0, 1) over integer lattice points <paramref name="period"/> apart.</summary>
    public static float Smooth(float x, int period, int seed)
    {
        int i = (int)MathF.Floor(x / period);
        float t = x / period - i;
        t = t * t * (3 - 2 * t);
        return Value(i, 0, seed) * (1 - t) + Value(i + 1, 0, seed) * t;
    }
}
