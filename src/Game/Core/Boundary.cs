namespace Leapwood.Game.Core;

/// <summary>
/// What one side of a boundary reaches the other through (level play to the popups, to the services; the home
/// screen to both): connected once at start-up and left alone afterwards; a test puts its own in for its length.
/// </summary>
internal sealed class Boundary<T>(T unconnected) where T : class
{
    public T Current { get; private set; } = unconnected;

    /// <summary>Start-up's wiring; connecting again (a fresh start in the same process) replaces it.</summary>
    public void Connect(T links) => Current = links;

    /// <summary>Puts <paramref name="links"/> in until the returned handle is disposed.</summary>
    public IDisposable Substitute(T links)
    {
        var before = Current;
        Current = links;
        return new Restore(this, before);
    }

    private sealed class Restore(Boundary<T> boundary, T before) : IDisposable
    {
        public void Dispose() => boundary.Current = before;
    }
}
