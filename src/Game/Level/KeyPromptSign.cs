using Leapwood.Engine;
using Leapwood.Engine.Input;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Level;

/// <summary>
/// Words in the level that name the key or pad button of an action ("SPACE", "(A)"), kept up to date:
/// they change when the binding changes or the player picks up a pad. <see cref="format"/> holds the
/// words with "{0}" where the key's name goes.
/// </summary>
public sealed class KeyPromptSign : Component
{
    /// <summary>The level kind of signs: <c>text x y say="..."</c>, the words drawn in the pixel font.</summary>
    internal static readonly LevelKind Kind = new(LevelObjectKind.Text, (o, parent, level) => SignBuilder.Build(o, parent, level),
        new ObjectParam("say", SignText, required: true));

    private static string? SignText(string s, Content.Levels.LevelBounds _)
    {
        if (s.Trim().Length == 0) return "a sign needs some text";
        return s.Contains('"') ? "a sign's text cannot hold a double quote" : null;
    }

    public InputAction action = InputAction.Jump;
    public string format = "{0}";
    public float pixelSize = 1f / 20f;

    private string? _shown;

    /// <summary>The words as drawn now.</summary>
    public string? Shown => _shown;
    private GameObject? _words;

    protected override void Update()
    {
        string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, KeyNames.Prompt(action));
        if (text == _shown) return;
        _shown = text;
        if (_words != null) GameObject.Destroy(_words);
        _words = SignBuilder.Words(text, transform, Vector3.Zero, pixelSize);
    }
}
