using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Props;

/// <summary>
/// A boat: while the hero is in contact with it the hero is drawn behind the hull's rim, so it sits in
/// the boat rather than on top of it; leaving the boat draws the hero in front again.
/// </summary>
public sealed class Boat : Component
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.Boat, (o, parent, _) => MechanismBuilder.Boat(o, parent),
        Param.Waypoints("path"), Param.YesNo("auto", "yes"), Param.Size("speed", "2"));

    /// <summary>Where a hero sits in a boat: behind the props, in front of the ground.</summary>
    public const string InBoatLayer = "Forgotten";
    public const string OutOfBoatLayer = "Player";
    private int _contacts;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(Constants.TAG.PLAYER)) return;
        if (_contacts++ == 0) SetHeroLayer(InBoatLayer);
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(Constants.TAG.PLAYER) || _contacts == 0) return;
        if (--_contacts == 0) SetHeroLayer(OutOfBoatLayer);
    }

    private static void SetHeroLayer(string layer)
    {
        var r = PlayerMovement.instance?.heroRenderer;
        if (r != null) r.sortingLayerName = layer;
    }
}
