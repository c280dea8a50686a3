/*
 * Moves the hero to the opposite end of a linked pair when he touches this trigger, with
 * startPortal telling which end this one is. Start has to run first, as it sets the signs the
 * direct placement multiplies by.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Level;

/// <summary>One end of a portal pair: touching it carries the hero to the other end.</summary>
public sealed class Portal : Component
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.Portal, (o, parent, _) => LevelBuilder.PortalPair(o, parent), Param.Point("to"));

    public Transform startDestination = null!;
    public Transform endDestination = null!;
    public bool startPortal;
    public int startDir;
    public int endDir;

    protected override void Start()
    {
        // Read once, so turning an end later leaves its sign unchanged; 0 gives 1, 180 gives -1.
        startDir = startDestination.localEulerAngles.Y == 0 ? 1 : -1;
        endDir = endDestination.localEulerAngles.Y == 0 ? 1 : -1;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Constants.TAG.PLAYER)) return;
        var hero = PlayerMovement.instance;
        if (hero == null) return;
        // The start end's tilt alone picks the route, whichever end was touched.
        bool turned = startDestination.localEulerAngles.Z != 0;
        if (startPortal)
        {
            // Untilted, an end at (10, 4) with endDir 1 puts him at (10.75, 3.5).
            if (turned) hero.MoveToEndPortal(endDestination);
            else hero.transform.position = new Vector3(endDestination.position.X + endDir * 0.75f, endDestination.position.Y - 0.5f, 0);
        }
        else
        {
            // The sign is subtracted here: startDir 1 at X 10 gives 9.25.
            if (turned) hero.MoveToStartPortal(startDestination);
            else hero.transform.position = new Vector3(startDestination.position.X - startDir * 0.75f, startDestination.position.Y - 0.5f, 0);
        }
    }
}
