namespace Leapwood.Game.Content.Levels;

/// <summary>The size of the grid being read, for the checks of positions written in parameters.</summary>
internal readonly record struct LevelBounds(int Width, int Height)
{
    public bool Contains(float x, float y) => x >= 0 && x <= Width && y >= 0 && y <= Height;

    public string Describe() => $"x 0..{Width}, y 0..{Height}";
}
