namespace Leapwood.Engine.Rendering;

/// <summary>Named drawing layers, back to front. Unknown names draw on "Default".</summary>
public static class SortingLayers
{
    private static readonly List<string> Names = new() { "Default" };

    public static IReadOnlyList<string> All => Names;

    /// <summary>Sets the order of the layers, back to front; "Default" is kept where given, or first.</summary>
    public static void Define(params string[] backToFront)
    {
        Names.Clear();
        Names.AddRange(backToFront);
        if (!Names.Contains("Default")) Names.Insert(0, "Default");
    }

    public static int IndexOf(string? name)
    {
        if (name == null) return Names.IndexOf("Default");
        int i = Names.IndexOf(name);
        return i >= 0 ? i : Names.IndexOf("Default");
    }
}
