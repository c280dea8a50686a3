namespace Leapwood.Game.Core;

/// <summary>
/// A data asset with one shared instance per type, made on first use and kept for the rest of
/// the run. Our data assets are plain classes that build their tables in their constructors.
/// </summary>
public abstract class SingletonDataAsset<T> where T : SingletonDataAsset<T>, new()
{
    private static T? _instance;

    public static T Instance => _instance ??= new T();

    /// <summary>Forgets the instance so the next use builds a fresh one; tests use it.</summary>
    internal static void ResetInstance() => _instance = null;
}
