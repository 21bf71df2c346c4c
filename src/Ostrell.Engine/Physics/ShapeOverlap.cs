/*
 * Answers a yes/no overlap question for two posed shapes by sending the pair to the library
 * routine for its types and checking whether that produced any contact points.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Ostrell.Engine.Physics;

/// <summary>
/// Whether two shapes touch, through the library's contact manifolds (which allocate nothing, unlike its
/// general overlap test). Two edges never touch.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Touch(Shape a, ref AetherTransform xa, Shape b, ref AetherTransform xb)
    {
        Manifold m = default;
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb):
                AetherCollision.CollideCircles(ref m, ca, ref xa, cb, ref xb);
                break;
            case (PolygonShape pa, CircleShape cb):
                AetherCollision.CollidePolygonAndCircle(ref m, pa, ref xa, cb, ref xb);
                break;
            // The library routine takes the polygon first, so shapes and transforms are swapped
            // together; the second call matches the case above, so the recursion ends after one
            // level.
            case (CircleShape, PolygonShape):
                return Touch(b, ref xb, a, ref xa);
            case (PolygonShape pa, PolygonShape pb):
                AetherCollision.CollidePolygons(ref m, pa, ref xa, pb, ref xb);
                break;
            case (EdgeShape ea, CircleShape cb):
                AetherCollision.CollideEdgeAndCircle(ref m, ea, ref xa, cb, ref xb);
                break;
            case (EdgeShape ea, PolygonShape pb):
                AetherCollision.CollideEdgeAndPolygon(ref m, ea, ref xa, pb, ref xb);
                break;
            // Same swap with the edge first: (circle, edge) comes back as (edge, circle).
            case (CircleShape or PolygonShape, EdgeShape):
                return Touch(b, ref xb, a, ref xa);
            // Edge against edge lands here, as does any pair with another shape type, and counts
            // as not touching.
            default:
                return false;
        }

        return m.PointCount > 0;
    }
}
