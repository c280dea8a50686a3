namespace Leapwood.Engine;

/// <summary>Common base of game objects and components: a name and the destroyed mark.</summary>
public abstract class Object
{
    /// <summary>True once the engine has destroyed this object; a destroyed object must not be used.</summary>
    public bool IsDestroyed { get; internal set; }
}

public static class ObjectExtensions
{
    /// <summary>Not null and not destroyed: the test for a registered instance that may belong to a scene already gone.</summary>
    public static bool IsAlive(this Object? o) => o != null && !o.IsDestroyed;
}
