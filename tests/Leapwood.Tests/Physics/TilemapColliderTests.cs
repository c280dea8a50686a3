/*
 * Checks that solid tiles are merged into a few collision rectangles, and that a box can slide
 * over the joined ground and drop through a hole cut in it later. Map turns text rows into a
 * ground object; one test counts the resulting shapes and the other moves a body across them, with
 * stepping helpers inherited from PhysicsTest.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Physics;

public class TilemapColliderTests : PhysicsTest
{
    private static readonly Sprite Tile = new("tile", new PixelImage(1, 1));

    /// <summary>A tilemap at the origin from rows drawn top row first ('#' solid).</summary>
    private static (Tilemap map, TilemapCollider2D collider) Map(params string[] rows)
    {
        var go = new GameObject("ground") { layer = 6 };
        var map = go.AddComponent<Tilemap>();
        map.Resize(rows[0].Length, rows.Length);
        // Cell y grows upwards while the rows are written from the top, hence the flip: of three
        // rows, row 0 fills y 2 and row 2 fills y 0.
        for (int r = 0; r < rows.Length; r++)
            for (int x = 0; x < rows[r].Length; x++)
                if (rows[r][x] == '#') map.SetTile(x, rows.Length - 1 - r, Tile);
        return (map, go.AddComponent<TilemapCollider2D>());
    }

    /// <summary>
    /// The gap row "###....###" between two full rows needs 4 rectangles whether cells are joined
    /// by rows (10, 3, 3 and 10 wide) or by columns.
    /// </summary>
    [Theory]
    [InlineData(1, "##########", "##########", "##########")]
    [InlineData(2, "####.#####", "####.#####")]
    [InlineData(2, "#####.....", "##########")]
    [InlineData(4, "##########", "###....###", "##########")]
    [InlineData(0, "..........")]
    public void SolidCellsMergeIntoFewRectangles(int expectedShapes, params string[] rows)
    {
        var (_, collider) = Map(rows);
        Frames(1);
        Assert.Equal(expectedShapes, collider.shapeCount);
    }

    [Fact]
    public void BodyWalksAcrossMergedGroundAndFallsIntoAHoleMadeAtRunTime()
    {
        var (map, collider) = Map("##########", "##########");
        var body = BoxBody("walker", new Vector2(1.5f, 2.5f), new Vector2(0.8f, 0.8f));
        // Zero friction lets the box keep the speed it is given below.
        body.GetComponent<BoxCollider2D>()!.sharedMaterial = new PhysicsMaterial2D("ice", 0f);
        Frames(30);
        // The ground is two cells high and the box is 0.8 tall, so its centre rests at 2 + 0.4.
        Assert.Equal(2.4f, Pos(body).Y, 1);

        // Slide along the whole top: a seam would stop or lift the box.
        body.velocity = new Vector2(4f, 0f);
        Frames(60);
        Assert.InRange(Pos(body).X, 4f, 9.6f);
        Assert.Equal(2.4f, Pos(body).Y, 1);

        body.velocity = Vector2.Zero;
        int cx = (int)MathF.Floor(Pos(body).X);
        // Both layers must go, or the box would land on the lower one.
        map.SetTile(cx, 1, null);
        map.SetTile(cx, 0, null);
        Frames(60);
        Assert.True(Pos(body).Y < 0f, $"y = {Pos(body).Y}");
        // The hole splits the ground into a left and a right block, each two cells high.
        Assert.Equal(2, collider.shapeCount);
    }
}
