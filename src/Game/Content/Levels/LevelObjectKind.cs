namespace Leapwood.Game.Content.Levels;

/// <summary>The object kinds a level file can hold, as written in the file (<see cref="LevelObject.Kind"/>).</summary>
public static class LevelObjectKind
{
    public const string Start = "start";
    public const string Flag = "flag";
    public const string Bottom = "bottom";
    public const string Coin = "coin";
    public const string Gem = "gem";
    public const string Heart = "heart";
    public const string Bullets = "bullets";
    public const string Star = "star";
    public const string Clock = "clock";
    public const string Magnet = "magnet";
    public const string Shield = "shield";
    public const string Brick = "brick";
    public const string Mystery = "mystery";
    public const string Invisible = "invisible";
    public const string Checkpoint = "checkpoint";
    public const string Portal = "portal";
    public const string Water = "water";
    /// <summary>A pool to swim in (not deadly).</summary>
    public const string Pool = "pool";
    /// <summary>A spring that throws the hero up.</summary>
    public const string Spring = "spring";
    /// <summary>A platform travelling a loop of waypoints.</summary>
    public const string Platform = "platform";
    /// <summary>A platform that falls once stood on.</summary>
    public const string DropBar = "dropbar";
    /// <summary>Spikes on the floor, or hanging from above and dropping when the hero comes near.</summary>
    public const string Spikes = "spikes";
    /// <summary>A strip of spikes that keeps hurting while the hero is in it.</summary>
    public const string SpikeStrip = "spikestrip";
    /// <summary>A trap that snaps once.</summary>
    public const string BearTrap = "beartrap";
    /// <summary>A saw blade rolling along a line (or spinning in place).</summary>
    public const string Saw = "saw";
    /// <summary>A fireball leaping from lava.</summary>
    public const string FireBall = "fireball";
    /// <summary>An arm of fireballs turning around a pivot.</summary>
    public const string FireBar = "firebar";
    /// <summary>A floating mine that blows up when touched or shot.</summary>
    public const string Mine = "mine";
    /// <summary>A bomb that hops once towards the hero and blows up when run into or shot.</summary>
    public const string BounceBomb = "bouncebomb";
    /// <summary>A bomb that rolls along the floor to a column and blows up there.</summary>
    public const string RollBomb = "rollbomb";
    /// <summary>An explosive barrel that sets off the barrels next to it.</summary>
    public const string Tnt = "tnt";
    /// <summary>The first boss, at the right of its arena.</summary>
    public const string ShellKing = "shellking";
    /// <summary>The second boss.</summary>
    public const string Dragon = "dragon";
    /// <summary>The third boss.</summary>
    public const string Mundo = "mundo";
    /// <summary>A spiked crate spinning in place.</summary>
    public const string SpinBox = "spinbox";
    /// <summary>A stone head spitting fire bullets along its row.</summary>
    public const string FireSpout = "firespout";
    /// <summary>A treasure chest that a bullet opens, spilling coins.</summary>
    public const string Chest = "chest";
    /// <summary>A row of ice tiles that melt under the hero.</summary>
    public const string Ice = "ice";
    /// <summary>A platform that sinks while stood on, until it reaches the ground; the hero can jump up through it.</summary>
    public const string SinkBar = "sinkbar";
    /// <summary>A floor switch and the door it opens.</summary>
    public const string Switch = "switch";
    /// <summary>A boat travelling a path, the hero sitting in it.</summary>
    public const string Boat = "boat";
    /// <summary>Ground that turns see-through and lets the hero in while it is inside.</summary>
    public const string Secret = "secret";
    public const string Tutorial = "tutorial";
    public const string Enemy = "enemy";
    public const string Text = "text";
}
