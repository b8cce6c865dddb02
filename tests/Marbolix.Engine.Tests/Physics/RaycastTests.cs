/*
 * Checks which colliders the physics queries report, in what order and with what hit data. Each
 * test starts a host, places spheres or a box along a vertical line and casts rays down it, mostly
 * with the shared Down ray from y = 10. The tests change layers, enabled states, transforms and
 * copies between queries and expect the next query to see the change. Only destruction is followed
 * by a host step.
 */
using System.Numerics;
using static Marbolix.Engine.Tests.Physics.TestWorld;

namespace Marbolix.Engine.Tests.Physics;

[Collection("Host")]
public sealed class RaycastTests
{
    private static readonly Ray Down = new(new Vector3(0, 10, 0), -Vector3.UnitY);

    /// <summary>
    /// Layer numbers for the nearer and the farther ball, the mask, and the name of the ball
    /// expected, with null for no hit. A mask has one bit per layer, so 1 &lt;&lt; 8 admits layer 8
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(9, 8, 1 << 8, "far")]                        // the nearer ball is on a layer outside the mask
    [InlineData(9, 8, 1 << 9, "near")]
    [InlineData(9, 8, (1 << 8) | (1 << 9), "near")]
    [InlineData(2, 0, Engine.Physics.DefaultRaycastLayers, "far")]  // the default mask skips "Ignore Raycast"
    [InlineData(2, 0, Engine.Physics.AllLayers, "near")]            // asked for explicitly, it is hit
    [InlineData(9, 9, 1 << 8, null)]
    public void The_mask_decides_which_of_two_balls_on_the_ray_is_hit(int nearLayer, int farLayer, int mask, string? expected)
    {
        using var host = Start();
        Sphere(new Vector3(0, 2, 0), 0.5f, nearLayer, "near");
        Sphere(new Vector3(0, -2, 0), 0.5f, farLayer, "far");

        bool hitSomething = Engine.Physics.Raycast(Down, out var hit, float.PositiveInfinity, mask);

        Assert.Equal(expected is not null, hitSomething);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.collider.name);
        }
        // the default parameters are the default mask
        if (mask == Engine.Physics.DefaultRaycastLayers)
        {
            Assert.True(Engine.Physics.Raycast(Down, out var byDefault));
            Assert.Equal(expected, byDefault.collider.name);
        }
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("destroy object")]
    [InlineData("destroy collider")]
    public void Colliders_that_are_off_or_gone_are_not_hit(string change)
    {
        using var host = Start();
        var parent = new GameObject("parent");
        var ball = Sphere(new Vector3(0, 0, 0));
        ball.transform.SetParent(parent.transform, true);
        // Proves the ball can be hit before the change, so the misses below must come from the
        // change itself.
        Assert.True(Engine.Physics.Raycast(Down, out _));

        switch (change)
        {
            case "disable collider": ball.enabled = false; break;
            case "deactivate object": ball.gameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            // Destroy takes effect during the step; the other changes must show without one.
            case "destroy object": EngineObject.Destroy(ball.gameObject); host.Step(); break;
            case "destroy collider": EngineObject.Destroy(ball); host.Step(); break;
        }

        Assert.False(Engine.Physics.Raycast(Down, out _));
        Assert.Empty(Engine.Physics.RaycastAll(Down));
        Assert.Empty(Engine.Physics.OverlapSphere(Vector3.Zero, 5f));

        // A destroyed object or collider cannot be switched on again, so these cases end here.
        if (change.StartsWith("destroy", StringComparison.Ordinal))
        {
            return;
        }
        // Turns on all three switches whichever case ran; the two that were never off are
        // unaffected.
        ball.enabled = true;
        ball.gameObject.SetActive(true);
        parent.SetActive(true);
        Assert.True(Engine.Physics.Raycast(Down, out var again));
        Assert.Same(ball, again.collider);
    }

    [Fact]
    public void Queries_follow_moves_scales_and_copies_without_a_physics_step()
    {
        using var host = Start();
        var parent = new GameObject("board");
        var ball = Sphere(new Vector3(3, 0, 0), 0.5f);
        ball.transform.SetParent(parent.transform, true);
        Assert.False(Engine.Physics.Raycast(Down, out _)); // read once, so a stale cache would show

        // Moving the parent by -3 carries the ball from x = 3 to x = 0, under the ray, so its top
        // is hit at y = 0.5.
        parent.transform.position = new Vector3(-3, 0, 0);
        Assert.True(Engine.Physics.Raycast(Down, out var hit));
        Near(new Vector3(0, 0.5f, 0), hit.point, 1e-4f);

        parent.transform.localScale = new Vector3(1, 4, 2);   // world radius follows the largest axis
        Assert.True(Engine.Physics.Raycast(Down, out hit));
        // The largest scale is 4, so the radius is 0.5 * 4 = 2 and the top of the ball is at y =
        // 2.
        Near(2f, hit.point.Y, 1e-4f);

        var copy = EngineObject.Instantiate(ball.gameObject, new Vector3(20, 0, 0), Quaternion.Identity);
        var copyCollider = copy.GetComponent<SphereCollider>()!;
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(20, 10, 0), -Vector3.UnitY), out var copyHit));
        Assert.Same(copyCollider, copyHit.collider);
        // The original and its copy, each registered once.
        Assert.Equal(2, Engine.Physics.colliderCount);
    }

    [Fact]
    public void A_turned_box_is_hit_on_its_face_and_all_hits_come_nearest_first()
    {
        using var host = Start();
        var boxGo = new GameObject("box");
        boxGo.transform.position = new Vector3(0, 0, 0);
        boxGo.transform.rotation = Mathf.Euler(0, 0, 45);
        var box = boxGo.AddComponent<BoxCollider>();
        box.size = new Vector3(2, 2, 2);
        Sphere(new Vector3(0, 5, 0), 0.5f, 0, "top");
        Sphere(new Vector3(0, -5, 0), 0.5f, 0, "bottom");

        // straight down onto the box's upper edge, turned 45° about z: the corner is √2 above the centre
        var ray = new Ray(new Vector3(0.2f, 3f, 0f), -Vector3.UnitY);
        // Goes through the middle of all three shapes. The box was created first but must come
        // second, so the order has to follow distance and not creation.
        var all = Engine.Physics.RaycastAll(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY));
        Assert.Equal(["top", "box", "bottom"], all.Select(h => h.collider.name));
        Assert.True(all[0].distance < all[1].distance && all[1].distance < all[2].distance);

        Assert.True(box.Raycast(ray, out var hit, 10f));
        // The turned box's upper right face runs along x + y = √2, so at x = 0.2 the hit is at y ≈
        // 1.214, with a normal halfway between +x and +y.
        Near(MathF.Sqrt(2f) - 0.2f, hit.point.Y, 1e-3f);
        Near(Vector3.Normalize(new Vector3(1, 1, 0)), hit.normal, 1e-3f);
        // The face is about 3 - 1.214 = 1.786 below the start, more than the limit of 1.
        Assert.False(box.Raycast(ray, out _, 1f));           // beyond the distance limit
        Assert.False(Engine.Physics.Raycast(ray, 1f));

        // The sphere spans y = 1.4 to 4.6, so it just reaches the box corner at 1.414 and the top
        // ball's lowest point at 4.5. The names are sorted because the order of overlaps is not
        // part of the check.
        var overlaps = Engine.Physics.OverlapSphere(new Vector3(0, 3, 0), 1.6f);
        Assert.Equal(["box", "top"], overlaps.Select(c => c.name).Order());
    }

    [Fact]
    public void A_ray_that_starts_inside_a_ball_does_not_hit_it()
    {
        using var host = Start();
        Sphere(Vector3.Zero, 1f, 0, "around");
        Sphere(new Vector3(0, -5, 0), 0.5f, 0, "below");
        // The ray starts at the centre of the ball with radius 1 and must pass out through its
        // surface to the ball below.
        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitY), out var hit));
        Assert.Equal("below", hit.collider.name);
    }
}
