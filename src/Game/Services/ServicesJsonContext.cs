using System.Text.Json;
using System.Text.Json.Serialization;

namespace Leapwood.Game.Services;

/// <summary>
/// The reader and writer of <see cref="ServicesSettings"/>, made at compile time: release builds are
/// trimmed and carry no reflection-based serialiser.
/// </summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(ServicesSettings))]
internal sealed partial class ServicesJsonContext : JsonSerializerContext
{
}
