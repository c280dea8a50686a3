using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Props;

/// <summary>
/// A pool of water in an ordinary level: entering it switches the hero to swimming (a jump into it
/// starts the swim at once), leaving it switches back. Deadly water only changes how the hero is drawn.
/// </summary>
public sealed class Water : Component
{
    internal static readonly LevelKind DeadlyKind = new(LevelObjectKind.Water, (o, parent, level) => LevelBuilder.DeadlyWater(o, parent, level),
        Param.Size("w", "1"), Param.Size("h", "1")) { Check = Param.WaterInsideGrid };
    internal static readonly LevelKind PoolKind = new(LevelObjectKind.Pool, (o, parent, level) => LevelBuilder.Pool(o, parent, level),
        Param.Size("w", "1"), Param.Size("h", "1")) { Check = Param.WaterInsideGrid, Sounds = new[] { Constants.Audio.DIVE_IN_WATER } };

    public bool isDie;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.BOMB)) AudioManager.PlaySound(Constants.Audio.DIVE_IN_WATER);
        if (!IsHeroBody(other)) return;
        var hero = PlayerMovement.instance!;
        if (!isDie)
        {
            RunState.Current.inWater = true;
            if (!hero.isGround) hero.OnWaterEnter();
            AudioManager.PlaySound(Constants.Audio.DIVE_IN_WATER);
        }
        SetHeroLayer(hero, "Default");
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!IsHeroBody(other)) return;
        var hero = PlayerMovement.instance!;
        if (!isDie)
        {
            RunState.Current.inWater = false;
            hero.anim.SetBool("isSwimming", false);
        }
        SetHeroLayer(hero, "Player");
    }

    /// <summary>The hero's body collider only: its foot sensor and detectors would count each crossing twice.</summary>
    private static bool IsHeroBody(Collider2D other) =>
        other.CompareTag(Constants.TAG.PLAYER) && other.gameObject.name == Constants.NAME.BODY && PlayerMovement.instance != null;

    /// <summary>Drawn behind the water surface while in it.</summary>
    private static void SetHeroLayer(PlayerMovement hero, string layer)
    {
        if (hero.heroRenderer != null) hero.heroRenderer.sortingLayerName = layer == "Default" ? "Forgotten" : "Player";
    }
}
