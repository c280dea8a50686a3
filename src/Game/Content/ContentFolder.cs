namespace Leapwood.Game.Content;

/// <summary>
/// Where the game's shipped data (levels, recordings) is: the content folder beside the program, or in
/// a macOS application bundle, Contents/Resources/content beside Contents/MacOS, where data belongs so
/// the bundle's code can be signed.
/// </summary>
public static class ContentFolder
{
    public static string Root { get; } = Find(AppContext.BaseDirectory);

    public static string Find(string programFolder)
    {
        var beside = Path.Combine(programFolder, "content");
        if (Directory.Exists(beside)) return beside;
        var macos = Path.TrimEndingDirectorySeparator(programFolder);
        if (Path.GetFileName(macos) == "MacOS")
        {
            var resources = Path.Combine(Path.GetDirectoryName(macos)!, "Resources", "content");
            if (Directory.Exists(resources)) return resources;
        }
        return beside;
    }
}
