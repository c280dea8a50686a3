namespace Leapwood.Desktop;

/// <summary>No window can be shown: the display cannot be reached.</summary>
public sealed class NoDisplayException : Exception
{
    public NoDisplayException(string message) : base(message) { }
}
