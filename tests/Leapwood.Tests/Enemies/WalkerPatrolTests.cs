/*
 * Runs ground walkers towards a ledge or a wall and checks whether they come back. Each case
 * builds one of the two maps with a walker facing left, sets its move style before any step runs,
 * lets four seconds pass and reads the result from dir, -1 for left and 1 for right, backed up by
 * the position. A second test shuts a walker in a one-cell pocket and counts its turns.
 */
using Leapwood.Game.Enemies;
using Xunit;

namespace Leapwood.Tests.Enemies;

/// <summary>Each walker and style at the end of its platform and at a wall: does it turn back or walk on?</summary>
public class WalkerPatrolTests : EnemyLevelTest
{
    // The walker starts at cell 7 facing left; the hero waits far to the right, inside the walkers' range.
    private static readonly string[] Ledge =
    {
        "..........................",
        "..........................",
        "..........................",
        "..........................",
        "...............P.......F..",
        ".....#####################",
        ".....#####################",
    };

    /// <summary>
    /// Same start, but with solid ground all along and a wall two cells high whose near column is
    /// 4, so the last free cell is 5.
    /// </summary>
    private static readonly string[] Wall =
    {
        "..........................",
        "..........................",
        "..........................",
        "...##.....................",
        "...##..........P.......F..",
        "##########################",
        "##########################",
    };

    public enum Place { Ledge, Wall }

    /// <summary>
    /// CheckBothSide turns at ledges and walls, CheckOneSide at walls only, Suicide at neither. Two
    /// cases depart from this: wormTuts and wander_worm walk off the ledge even with CheckBothSide,
    /// so there the walker's own rule outranks the style.
    /// </summary>
    [Theory]
    [InlineData("turtle", GroundWalker.MoveStyle.CheckBothSide, Place.Ledge, true)]
    [InlineData("turtle", GroundWalker.MoveStyle.CheckBothSide, Place.Wall, true)]
    [InlineData("turtle", GroundWalker.MoveStyle.CheckOneSide, Place.Ledge, false)]
    [InlineData("turtle", GroundWalker.MoveStyle.CheckOneSide, Place.Wall, true)]
    [InlineData("turtle", GroundWalker.MoveStyle.Suicide, Place.Ledge, false)]
    [InlineData("turtle", GroundWalker.MoveStyle.Suicide, Place.Wall, false)]
    [InlineData("mushroom", GroundWalker.MoveStyle.CheckBothSide, Place.Ledge, true)]
    [InlineData("mushroom", GroundWalker.MoveStyle.CheckBothSide, Place.Wall, true)]
    [InlineData("crab", GroundWalker.MoveStyle.CheckBothSide, Place.Ledge, true)]
    [InlineData("crab", GroundWalker.MoveStyle.CheckBothSide, Place.Wall, true)]
    [InlineData("crab", GroundWalker.MoveStyle.Suicide, Place.Ledge, false)]
    [InlineData("hedgehog", GroundWalker.MoveStyle.CheckBothSide, Place.Ledge, true)]
    [InlineData("hedgehog", GroundWalker.MoveStyle.CheckBothSide, Place.Wall, true)]
    [InlineData("worm", GroundWalker.MoveStyle.CheckBothSide, Place.Ledge, true)]
    [InlineData("worm", GroundWalker.MoveStyle.CheckBothSide, Place.Wall, true)]
    [InlineData("wormTuts", GroundWalker.MoveStyle.CheckBothSide, Place.Ledge, false)]
    [InlineData("wander_worm", GroundWalker.MoveStyle.CheckBothSide, Place.Ledge, false)]
    [InlineData("wander_worm", GroundWalker.MoveStyle.CheckBothSide, Place.Wall, true)]
    [InlineData("sting_worm", GroundWalker.MoveStyle.CheckBothSide, Place.Ledge, true)]
    [InlineData("headjump_skeleton", GroundWalker.MoveStyle.CheckBothSide, Place.Ledge, true)]
    [InlineData("pig", GroundWalker.MoveStyle.CheckBothSide, Place.Ledge, true)]
    [InlineData("pig", GroundWalker.MoveStyle.CheckBothSide, Place.Wall, true)]
    [InlineData("skeleton", GroundWalker.MoveStyle.CheckBothSide, Place.Ledge, true)]
    [InlineData("skeleton", GroundWalker.MoveStyle.CheckBothSide, Place.Wall, true)]
    public void TurnsOrWalksOn(string type, GroundWalker.MoveStyle style, Place place, bool turns)
    {
        // The case name wormTuts stands for a plain worm with its wormTuts flag set, which has to
        // happen before the walk starts.
        bool tuts = type == "wormTuts";
        PlayWith(place == Place.Ledge ? Ledge : Wall, $"enemy 7 2 type={(tuts ? "worm" : type)} dir=left");
        var w = Find<GroundWalker>();
        w.moveStyle = style;
        if (w is Worm worm && tuts) worm.wormTuts = true;
        Steps(240);
        if (turns)
        {
            Assert.Equal(1, w.dir);
            // The top row of the ground is y 1, so a walker on it stands at y 2 and 1.9 leaves a
            // small margin. An x above 6 shows that it has moved away again from the edge at cell
            // 5.
            Assert.True(w.transform.position.Y > 1.9f, $"{type} fell: y {w.transform.position.Y}");
            Assert.True(w.transform.position.X > 6f, $"{type} should have come back, x {w.transform.position.X}");
        }
        else
        {
            Assert.Equal(-1, w.dir);
            // Off the edge it drops below its standing height of 2. At the wall it must still face
            // left and stay in cell 5, right beside the wall.
            if (place == Place.Ledge) Assert.True(w.transform.position.Y < 1.5f, $"{type} should have walked off: y {w.transform.position.Y}");
            else Assert.True(w.transform.position.X < 5.6f, $"{type} should be pressed to the wall: x {w.transform.position.X}");
        }
    }

    [Theory]
    [InlineData("mushroom")]
    [InlineData("skeleton")]
    public void AWalkerShutInBetweenTwoWallsStandsStillInsteadOfTurningEveryStep(string type)
    {
        string[] pocket =
        {
            "..........................",
            "..........................",
            "..........................",
            "......#.#.................",
            "......#.#......P.......F..",
            "##########################",
            "##########################",
        };
        PlayWith(pocket, $"enemy 7 2 type={type} dir=left");
        var w = Find<GroundWalker>();
        // Gives the walker half a second to reach a wall and settle, so that only its steady state
        // is counted.
        Steps(30);
        int turns = 0, facing = w.dir;
        float x = w.transform.position.X;
        for (int i = 0; i < 60; i++)
        {
            Steps(1);
            // A walker that turned at each step would reach 60 here; a single turn is still
            // accepted.
            if (w.dir != facing) turns++;
            facing = w.dir;
        }
        Assert.True(turns <= 1, $"{type} turned {turns} times in a second");
        Assert.InRange(w.transform.position.X, x - 0.05f, x + 0.05f);
            }
}
