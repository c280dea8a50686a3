using System.Text.Json.Serialization;
using Leapwood.Game.Tools;

namespace Leapwood.Desktop;

/// <summary>What <c>leapwood levels --json</c> prints: every shipped level, the map's size, its levels without a file and the object kinds no level places.</summary>
public sealed class LevelsReport
{
    public required List<LevelEntry> Levels { get; init; }
    public int MapLevels { get; init; }
    public string MissingFromMap { get; init; } = "";
    public required List<string> UnusedKinds { get; init; }
}

/// <summary>The report's writer, made at compile time (release builds are trimmed and carry no reflection-based serialiser).</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(LevelsReport))]
internal sealed partial class LevelsJsonContext : JsonSerializerContext
{
}
