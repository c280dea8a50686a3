using Leapwood.Game.Core;

namespace Leapwood.Game.Content.Levels;

/// <summary>
/// One parameter an object kind accepts: its name, whether it must be given, its default, and a check of a
/// written value that answers null when the value is good or the reason it is not.
/// </summary>
internal sealed class ObjectParam
{
    public string Name { get; }
    public bool Required { get; }
    /// <summary>The value used when the file leaves the parameter out (may depend on the theme), or null for none.</summary>
    public Func<TypeMap, string>? Default { get; }
    public Func<string, LevelBounds, string?> Check { get; }

    public ObjectParam(string name, Func<string, LevelBounds, string?> check, bool required = false, Func<TypeMap, string>? defaultValue = null)
    {
        Name = name;
        Check = check;
        Required = required;
        Default = defaultValue;
    }
}
