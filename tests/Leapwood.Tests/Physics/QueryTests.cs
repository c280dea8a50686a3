/*
 * Checks rays, casts and overlap tests against a fixed row of boxes. The constructor lays the row
 * out before each test case, and the tests then query it directly without running any frames, so
 * results must reflect colliders as they stand at the moment of the call. Masks have one bit per
 * layer, so 1 << 6 means layer 6 alone.
 */
using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Physics;

public class QueryTests : PhysicsTest
{
    /// <summary>
    /// With unit boxes the wall covers x = 1.5 to 2.5, the sensor 3 to 4 and the enemy 4.5 to 5.5.
    /// The expected distances and overlaps below follow from these edges.
    /// </summary>
    public QueryTests()
    {
        // Along the x axis: ground-layer wall at 2, a trigger at 3.5, an enemy-layer box at 5.
        StaticBox("wall", new Vector2(2f, 0f), Vector2.One, layer: 6);
        StaticBox("sensor", new Vector2(3.5f, 0f), Vector2.One, layer: 6, trigger: true);
        StaticBox("enemy", new Vector2(5f, 0f), Vector2.One, layer: 10);
    }

    [Theory]
    [InlineData(1 << 10, "enemy", 4.5f)]
    [InlineData(1 << 6, "wall", 1.5f)]
    [InlineData((1 << 6) | (1 << 10), "wall", 1.5f)]
    [InlineData(1 << 3, null, 0f)]
    public void RayHitsTheNearestColliderOnTheMaskedLayers(int mask, string? expected, float distance)
    {
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, mask);
        // A null name stands for a miss; the distance in that row is not looked at.
        if (expected == null)
        {
            Assert.False(hit);
            return;
        }
        Assert.True(hit);
        Assert.Equal(expected, hit.collider!.name);
        Assert.Equal(distance, hit.distance, 3);
        Assert.Equal(new Vector2(distance, 0f), hit.point);
        // The ray travels towards +x and meets the box's left face, whose normal points back at
        // the start.
        Assert.Equal(-1f, hit.normal.X, 3);
    }

    [Theory]
    [InlineData(true, "wall,sensor,enemy")]
    [InlineData(false, "wall,enemy")]
    public void RaycastAllListsHitsNearestFirstAndHonoursTriggerSetting(bool hitTriggers, string expected)
    {
        Physics2D.queriesHitTriggers = hitTriggers;
        var hits = new RaycastHit2D[8];
        // The buffer has more room than there are boxes, and only the first n entries are filled,
        // hence the Take below.
        int n = Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, hits, 10f, Physics2D.AllLayers);
        Assert.Equal(expected, string.Join(",", hits.Take(n).Select(h => h.collider!.name)));
        Assert.Equal(expected, string.Join(",", Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f).Select(h => h.collider!.name)));
    }

    [Fact]
    public void RayStartingInsideAColliderReportsItAtDistanceZero()
    {
        var hit = Physics2D.Raycast(new Vector2(2f, 0f), Vector2.UnitX, 10f, 1 << 6);
        Assert.Equal("wall", hit.collider!.name);
        Assert.Equal(0f, hit.distance);
        // With starts inside colliders ignored, the wall is skipped and the ray goes on to the
        // sensor, the next collider on layer 6.
        Physics2D.queriesStartInColliders = false;
        Assert.Equal("sensor", Physics2D.Raycast(new Vector2(2f, 0f), Vector2.UnitX, 10f, 1 << 6).collider!.name);
    }

    [Theory]
    [InlineData(2f, 0f, 0.6f, -1, "wall")]
    [InlineData(2f, 0f, 2.3f, -1, "wall,sensor")]
    [InlineData(4.5f, 0f, 1f, 1 << 10, "enemy")]
    [InlineData(0f, 0f, 0.5f, -1, "")]
    public void OverlapCircleFindsCollidersOldestFirst(float x, float y, float radius, int mask, string expected)
    {
        // A mask of -1 has every bit set. Radius 2.3 around x = 2 reaches 4.3, which takes in the
        // sensor but stops short of the enemy at 4.5. In the masked row the circle also overlaps
        // the sensor, and only the mask leaves it out.
        var results = new Collider2D[4];
        int n = Physics2D.OverlapCircleNonAlloc(new Vector2(x, y), radius, results, mask);
        Assert.Equal(expected, string.Join(",", results.Take(n).Select(c => c.name)));
        // The single-result call must agree with the first entry of the list, or give null when
        // the list is empty.
        Assert.Equal(expected.Length == 0 ? null : expected.Split(',')[0], Physics2D.OverlapCircle(new Vector2(x, y), radius, mask)?.name);
        // A result buffer that is too small is filled, not overrun.
        Assert.Equal(Math.Min(n, 1), Physics2D.OverlapCircleNonAlloc(new Vector2(x, y), radius, new Collider2D[1], mask));
    }

    [Fact]
    public void OverlapBoxAndPointFindTheCollidersThere()
    {
        // The box covers x = 2.25 to 3.25, so it bridges the gap between the wall's end at 2.5 and
        // the sensor's start at 3.
        Assert.Equal("wall,sensor", string.Join(",", Physics2D.OverlapBoxAll(new Vector2(2.75f, 0f), new Vector2(1f, 0.2f), 0f).Select(c => c.name)));
        Assert.Equal("enemy", Physics2D.OverlapPoint(new Vector2(5.2f, 0.3f))?.name);
        // The enemy's top is at y = 0.5, so 0.6 is just above it.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5.2f, 0.6f)));
    }

    [Fact]
    public void BoxCastUpwardMeetsTheBoxAboveAtTheGap()
    {
        StaticBox("block", new Vector2(0f, 3f), new Vector2(1f, 1f), layer: 10);
        var hit = Physics2D.BoxCast(new Vector2(0f, 0f), new Vector2(1.5f, 1f), 0f, Vector2.UnitY, 5f, 1 << 10);
        Assert.Equal("block", hit.collider!.name);
        // The cast box's top starts at 0.5; the block's bottom is at 2.5.
        Assert.Equal(2f, hit.distance, 1);
        Assert.Equal(-1f, hit.normal.Y, 2);
        Assert.Equal(2.5f, hit.point.Y, 1);
        // A reach of 1.5 is less than the gap of 2, so the same cast must now miss.
        Assert.False(Physics2D.BoxCast(new Vector2(0f, 0f), new Vector2(1.5f, 1f), 0f, Vector2.UnitY, 1.5f, 1 << 10));
    }

    [Fact]
    public void QueriesSeeCollidersDisabledOrMovedToOtherLayersAtOnce()
    {
        var wall = GameObject.Find("wall")!;
        wall.GetComponent<BoxCollider2D>()!.enabled = false;
        Assert.Equal("sensor", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).collider!.name);
        // The wall is enabled again before it changes layer, so that only the mask can hide it
        // from the second ray.
        wall.GetComponent<BoxCollider2D>()!.enabled = true;
        wall.layer = 12;
        Assert.Equal("sensor", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, 1 << 6).collider!.name);
    }
}
