/*
 * Checks the plane's ray test, signed distance, closest point and side test with numbers small
 * enough to work out by hand. The theory casts rays at a fixed floor through the origin, and the
 * fact builds a plane from three points and questions it. No host is started, as these are plain
 * calculations.
 */
using System.Numerics;
using static Marbolix.Engine.Tests.Physics.TestWorld;

namespace Marbolix.Engine.Tests.Physics;

public sealed class PlaneTests
{
    private static readonly Plane Floor = new(Vector3.UnitY, Vector3.Zero);

    [Theory]
    [InlineData(0, 10, 0, 0, -1, 0, true, 10f)]      // straight down onto the floor
    [InlineData(0, 10, -10, 0, -1, 1, true, 14.142136f)]
    [InlineData(0, -4, 0, 0, -1, 0, false, -4f)]     // the floor is behind: negative distance, no hit
    [InlineData(0, 3, 0, 0, 1, 0, false, -3f)]       // pointing away
    [InlineData(0, 3, 0, 1, 0, 0, false, 0f)]        // parallel
    [InlineData(0, 0, 0, 0, 0, 1, false, 0f)]        // parallel, in the plane
    public void Raycast_meets_only_planes_in_front(float ox, float oy, float oz, float dx, float dy, float dz, bool expected, float expectedEnter)
    {
        // The ray normalises its direction, so distances are in world units: from height 10 along
        // (0, -1, 1) the floor is 10 * √2 ≈ 14.142 away.
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

        bool hit = Floor.Raycast(ray, out float enter);

        Assert.Equal(expected, hit);
        // The distance is checked on a miss as well: negative for a plane behind the ray, 0 for a
        // parallel one.
        Near(expectedEnter, enter, 1e-4f);
        if (hit)
        {
            Near(0f, Floor.GetDistanceToPoint(ray.GetPoint(enter)), 1e-4f);
        }
    }

    [Fact]
    public void Planes_from_points_face_the_side_the_points_turn_clockwise_to()
    {
        // seen from above (+y) these run clockwise, so the normal points up
        var p = new Plane(new Vector3(0, 2, 0), new Vector3(0, 2, 1), new Vector3(1, 2, 0));
        Near(Vector3.UnitY, p.normal, 1e-6f);
        // The distance is minus the height along the normal, so a point at y = 5 lies 5 + (-2) = 3
        // above the plane.
        Near(-2f, p.distance, 1e-6f);
        Near(3f, p.GetDistanceToPoint(new Vector3(5, 5, 5)), 1e-5f);
        Near(new Vector3(5, 2, -1), p.ClosestPointOnPlane(new Vector3(5, -7, -1)), 1e-5f);
        Assert.True(p.GetSide(new Vector3(0, 3, 0)));
        Assert.False(p.flipped.GetSide(new Vector3(0, 3, 0)));
        var ray = new Ray(new Vector3(0, 0, 0), new Vector3(0, 5, 0));
        Near(Vector3.UnitY, ray.direction, 1e-6f);
        Near(new Vector3(0, 2, 0), ray.GetPoint(2), 1e-6f);
    }
}
