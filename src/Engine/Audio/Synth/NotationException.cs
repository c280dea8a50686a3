namespace Leapwood.Engine.Audio.Synth;

/// <summary>A pattern or order text that cannot be read; the message names the offending token and its column.</summary>
public sealed class NotationException : FormatException
{
    /// <summary>1-based character column in the text.</summary>
    public int Column { get; }
    public string Token { get; }

    public NotationException(string problem, string token, int column, string? context = null, string? hint = null)
        : base($"{(context == null ? "" : context + ": ")}{problem} '{token}' at column {column}{(hint == null ? "" : $" ({hint})")}")
    {
        Column = column;
        Token = token;
    }
}
