using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Content.Art;

/// <summary>
/// Every picture and frame animation of the game, drawn in code and registered by name with
/// <see cref="SpriteLibrary"/>. The host calls <see cref="RegisterAll"/> once at start-up and then
/// packs the library. Names are listed in this folder's README.
/// </summary>
public static class ArtBank
{
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The backdrop lays its repeating panels this fraction of a panel's width apart, every other one
    /// mirrored; the panels are drawn to join seamlessly at exactly this spacing.
    /// </summary>
    public const float PanelStep = 0.79f;

    /// <summary>Draws and registers everything. Calling it again redraws and replaces the same names.</summary>
    public static void RegisterAll()
    {
        // The families draw on all cores; their pictures are registered afterwards in this order, so
        // the library ends as if they had drawn one after another. The icons reuse the items' pictures
        // and come after them, with the families drawn after the icons.
        Action[] families =
        [
            HeroArt.Register, TileArt.Register, BackdropArt.Register, BlockArt.Register, PropArt.Register,
            ItemArt.Register, FxArt.Register, EnemyArt.Register, HazardArt.Register, BossArt.Register,
            MechanismArt.Register, UiArt.Register, LiquidArt.Register,
        ];
        var drawn = new List<object>[families.Length];
        Parallel.For(0, families.Length, i => drawn[i] = SpriteLibrary.Capture(families[i]));
        foreach (var d in drawn) SpriteLibrary.Commit(d);
        IconArt.Register();
        MapArt.Register();
        LogoArt.Register();
    }

    internal static Sprite Sprite(string name, PixelImage image, Vector2 pivot) => SpriteLibrary.Add(name, image, pivot);

    /// <summary>
    /// Registers a clip whose frames are named "&lt;name&gt;/&lt;index&gt;", plus a sprite called
    /// <paramref name="name"/> holding its first frame, so either lookup works.
    /// </summary>
    internal static SpriteClip Clip(string name, IReadOnlyList<PixelImage> frames, Vector2 pivot, float fps, bool loop = true)
    {
        var sprites = new Sprite[frames.Count];
        for (int i = 0; i < frames.Count; i++)
        {
            // Added here rather than by AddClip, which would keep a frame left from an earlier
            // registration under the same name and leave this clip's own frames out of the atlas.
            sprites[i] = SpriteLibrary.Add(new Sprite($"{name}/{i}", frames[i], pivot));
        }
        var clip = SpriteLibrary.AddClip(new SpriteClip(name, sprites, fps, loop));
        SpriteLibrary.Add(name, frames[0], pivot);
        return clip;
    }
}
