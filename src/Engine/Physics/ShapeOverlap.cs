/*
 * Answers whether two collision shapes touch, by running the library's contact generator for their
 * pair of types and looking only at whether it produced contact points. The fixture overload
 * fetches each body's current transform and hands over to the shape overload, which also accepts
 * poses that no body has. No state is kept between calls.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Leapwood.Engine.Physics;

/// <summary>
/// Exact overlap of two shapes through the library's contact routines, which allocate nothing (its own
/// overlap test builds lists on every call). Shapes count as touching within their skin radius, as
/// contacts in the simulation do. Only the shapes this layer builds occur: circles, polygons, edges.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(AFixture a, AFixture b)
    {
        a.Body.GetTransform(out var xa);
        b.Body.GetTransform(out var xb);
        return Test(a.Shape, ref xa, b.Shape, ref xb);
    }

    public static bool Test(Shape a, ref AXf xa, Shape b, ref AXf xb)
    {
        // Scratch result on the stack, filled by whichever routine runs below.
        Manifold m = default;
        switch (a.ShapeType)
        {
            case ShapeType.Circle:
                switch (b.ShapeType)
                {
                    case ShapeType.Circle: Collision.CollideCircles(ref m, (CircleShape)a, ref xa, (CircleShape)b, ref xb); break;
                    // The mixed routines take the polygon or edge first, so the arguments are
                    // swapped here, each transform moving with its shape. A circle against a
                    // polygon thus makes the same call as a polygon against a circle.
                    case ShapeType.Polygon: Collision.CollidePolygonAndCircle(ref m, (PolygonShape)b, ref xb, (CircleShape)a, ref xa); break;
                    case ShapeType.Edge: Collision.CollideEdgeAndCircle(ref m, (EdgeShape)b, ref xb, (CircleShape)a, ref xa); break;
                    default: return false;
                }
                break;
            case ShapeType.Polygon:
                switch (b.ShapeType)
                {
                    case ShapeType.Circle: Collision.CollidePolygonAndCircle(ref m, (PolygonShape)a, ref xa, (CircleShape)b, ref xb); break;
                    case ShapeType.Polygon: Collision.CollidePolygons(ref m, (PolygonShape)a, ref xa, (PolygonShape)b, ref xb); break;
                    case ShapeType.Edge: Collision.CollideEdgeAndPolygon(ref m, (EdgeShape)b, ref xb, (PolygonShape)a, ref xa); break;
                    default: return false;
                }
                break;
            case ShapeType.Edge:
                switch (b.ShapeType)
                {
                    case ShapeType.Circle: Collision.CollideEdgeAndCircle(ref m, (EdgeShape)a, ref xa, (CircleShape)b, ref xb); break;
                    case ShapeType.Polygon: Collision.CollideEdgeAndPolygon(ref m, (EdgeShape)a, ref xa, (PolygonShape)b, ref xb); break;
                    // Edge against edge lands here and counts as no overlap, even when the two
                    // cross.
                    default: return false;
                }
                break;
            default:
                return false;
        }
        // Separated shapes leave the manifold with zero points.
        return m.PointCount > 0;
    }
}
