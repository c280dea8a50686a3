using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Props;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>
/// The themes' ambient effects, started by the level root: bubbles under water, the desert's wind on
/// the HUD, snow, embers, fireflies and mine dust. The spring woods' leaves are in <see cref="FxTemplates"/>.
/// </summary>
public static class AmbienceTemplates
{
    public const string Snow = "Fx/Snow";
    public const string Embers = "Fx/Embers";
    public const string Fireflies = "Fx/Fireflies";
    public const string Dust = "Fx/Dust";

    public static void Register()
    {
        Resources.Register(Constants.PathPrefabs.FX_BUBBLE, () => Motes("Bubbles", "fx/bubble", 12, new Vector2(0, 1.1f), 0.6f, 2.5f, 200, 3));
        Resources.Register(Snow, () => Motes("Snow", "fx/snowflake", 16, new Vector2(-0.3f, -0.9f), 0.5f, 1.6f, 230, 5));
        Resources.Register(Embers, () => Motes("Embers", "fx/ember", 9, new Vector2(0.15f, 0.7f), 0.5f, 3f, 255, 7));
        Resources.Register(Fireflies, () => Motes("Fireflies", "fx/firefly", 8, new Vector2(0.2f, 0.05f), 0.6f, 1.2f, 255, 9));
        Resources.Register(Dust, () => Motes("Dust", "fx/dust_mote", 12, new Vector2(0.25f, -0.12f), 0.25f, 1f, 255, 13));
        Resources.Register(Constants.PathPrefabs.FX_DESERT_UI, BuildDesertWind);
    }

    /// <summary>The ambience of a theme: its template path, and whether it lives on the HUD rather than in the level.</summary>
    public static (string Path, bool OnHud)? For(TypeMap theme) => theme switch
    {
        TypeMap.Water => (Constants.PathPrefabs.FX_BUBBLE, false),
        TypeMap.Desert => (Constants.PathPrefabs.FX_DESERT_UI, true),
        TypeMap.Springs => (Constants.PathPrefabs.FX_LEAF_DROP, false),
        TypeMap.Frozen => (Snow, false),
        TypeMap.Caslte => (Embers, false),
        TypeMap.Rainforest => (Fireflies, false),
        TypeMap.Mine => (Dust, false),
        _ => null,
    };

    private static GameObject Motes(string name, string clip, int count, Vector2 drift, float sway, float swaySpeed, byte alpha, int seed)
    {
        var go = new GameObject(name);
        var m = go.AddComponent<AmbientMotes>();
        m.clip = clip;
        m.count = count;
        m.drift = drift;
        m.sway = sway;
        m.swaySpeed = swaySpeed;
        m.alpha = alpha;
        m.seed = seed;
        return go;
    }

    /// <summary>A band across the middle of the screen showing the gusts, drawn at the HUD's art scale.</summary>
    private static GameObject BuildDesertWind()
    {
        var go = new GameObject("FxDesertUI");
        var band = SpriteLibrary.TryGet("fx/desert_gust");
        var size = band == null ? new Vector2(640, 120) : new Vector2(band.Width, band.Height) * Screen.ArtPixelScale;
        go.AddComponent<RectTransform>().Anchor(UIBuilder.Center, new Vector2(0, -20), size);
        var img = go.AddComponent<Image>();
        img.sprite = band;
        img.raycastTarget = false;
        var data = new SkeletonData("FxDesert");
        var gust1 = SpriteLibrary.TryGetClip("fx/desert_gust_1");
        var gust2 = SpriteLibrary.TryGetClip("fx/desert_gust_2");
        if (gust1 != null) data.Add("wind 1", gust1);
        if (gust2 != null) data.Add("wind 2", gust2);
        var sk = go.AddComponent<SkeletonGraphic>();
        sk.skeletonDataAsset = data;
        // The wind stops with the game clock.
        sk.unscaledTime = false;
        go.AddComponent<FxDesert>().skeletonGraphic = sk;
        return go;
    }
}
