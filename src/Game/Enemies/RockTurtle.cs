using Leapwood.Game.Core;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Enemies;

/// <summary>The turtle with a stone shell: the same rules, another look.</summary>
public class RockTurtle : Turtle
{
    internal static new readonly EnemyKind Kind = new("rock_turtle", k => EnemyTemplates.BuildTurtle<RockTurtle>("RockTurtle", k), EnemyTemplates.PlaceWalker)
    {
        Tuning = new EnemyTemplates.WalkerLook(1.05f, 0.85f, 1.3f, 2f),
    };

}
