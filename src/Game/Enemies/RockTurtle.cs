namespace Leapwood.Game.Enemies;

/// <summary>The turtle with a stone shell: the same rules, another look.</summary>
public class RockTurtle : Turtle
{
}
