namespace Leapwood.Engine.UI;

/// <summary>
/// Marks an element grown as a whole with the interface text size (a popup's panel): the texts
/// inside take <see cref="scale"/> as already done and grow only by the rest.
/// </summary>
public sealed class TextSizeFrame : Component
{
    public float scale = 1f;
    /// <summary>Where the element stood before the text size moved it (kept from the first time it was grown).</summary>
    public Microsoft.Xna.Framework.Vector2 placedAt;
    public bool placed;
}
