/*
 * Checks that the camera's conversions between world, screen and viewport agree with each other,
 * with the host, with the matrices and with physics raycasts. Two theories run over the shared
 * Poses: one sends a ray through the pixel of a sphere's centre, the other goes from pixel to ray
 * to world point and back. The remaining tests cover how Camera.main is chosen, the axis
 * directions and the aspect ratio. Each test starts its own host before making a camera, as screen
 * size and scene come from it, and disposes it at the end.
 */
using System.Numerics;
using static Marbolix.Engine.Tests.Physics.TestWorld;

namespace Marbolix.Engine.Tests.Physics;

[Collection("Host")]
public sealed class CameraRayTests
{
    // position, Euler rotation, vertical field of view, screen size, orthographic size (0 = perspective)
    public static TheoryData<Vector3, Vector3, float, int, int, float> Poses => new()
    {
        { new Vector3(0, 30, -12), new Vector3(68, 0, 0), 60f, 540, 960, 0f },   // the board seen from above, portrait
        { new Vector3(0, 20, 0), new Vector3(90, 0, 0), 45f, 960, 540, 0f },     // straight down, landscape
        { new Vector3(5, 3, -8), new Vector3(15, -30, 20), 75f, 540, 960, 0f },  // tilted and rolled
        { new Vector3(-2, 1, 4), new Vector3(0, 180, 0), 30f, 800, 800, 0f },    // looking back along −z
        { new Vector3(0, 10, 0), new Vector3(90, 0, 0), 60f, 540, 960, 6f },     // orthographic
    };

    /// <summary>
    /// An orthoSize of 0 selects perspective, where fov counts; a positive one switches to
    /// orthographic. The tag makes this camera the preferred Camera.main.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov, float orthoSize)
    {
        var go = new GameObject("cam") { tag = "MainCamera" };
        go.transform.position = position;
        go.transform.rotation = Mathf.Euler(euler);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        cam.orthographic = orthoSize > 0f;
        cam.orthographicSize = orthoSize;
        return cam;
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_ray_through_the_screen_point_of_a_sphere_centre_hits_that_sphere(Vector3 position, Vector3 euler, float fov, int width, int height, float orthoSize)
    {
        using var host = Start(width, height);
        var cam = MakeCamera(position, euler, fov, orthoSize);
        var t = cam.transform;
        var sphere = Sphere(Vector3.Zero, 0.3f);
        // Each entry is a sideways offset, an upward offset and a depth along the view. The
        // offsets are fractions, small enough to stay in the picture: 0.25 is under tan(15°) ≈
        // 0.268, the half height of the narrowest view at depth 1.
        foreach (var (a, b, d) in new[] { (0f, 0f, 10f), (0.12f, 0.2f, 6f), (-0.12f, -0.25f, 15f), (0.1f, -0.1f, 3f) })
        {
            // A perspective view widens with depth, so the offset grows with d: 0.2 at depth 6 is
            // 1.2 up. An orthographic view keeps its size, so its full height of 12 is used
            // instead and 0.2 becomes 2.4 at any depth.
            float spread = orthoSize > 0f ? orthoSize * 2f : d;
            var centre = t.position + (t.forward * d) + (t.right * a * spread) + (t.up * b * spread);
            sphere.transform.position = centre;

            var screen = cam.WorldToScreenPoint(centre);
            Assert.InRange(screen.X, 0f, width);
            Assert.InRange(screen.Y, 0f, height);
            // The screen Z is the depth along the camera's forward axis, not the straight distance
            // to the point, so it equals d even for off-centre spheres.
            Near(d, screen.Z, 1e-3f);
            var hostPixel = host.WorldToScreen(centre);
            Near(new Vector3(screen.X, screen.Y, 0), new Vector3(hostPixel, 0), 1e-3f);

            Assert.True(Engine.Physics.Raycast(cam.ScreenPointToRay(screen), out var hit), $"missed the sphere at {centre}");
            Assert.Same(sphere, hit.collider);
            Assert.Same(sphere.transform, hit.transform);
            // The ray aims at the centre, but the hit must lie on the surface, one radius of 0.3
            // away, with the normal pointing straight out from the centre.
            Near(0.3f, Vector3.Distance(hit.point, centre), 1e-3f);
            Near(Vector3.Normalize(hit.point - centre), hit.normal, 1e-3f);
            // the hit lies on the same ray, so it shows at the same pixel, nearer
            var back = cam.WorldToScreenPoint(hit.point);
            Near(new Vector3(screen.X, screen.Y, 0), new Vector3(back.X, back.Y, 0), 0.05f);
            Assert.True(back.Z < screen.Z);
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_rays_world_points_and_the_renderer_matrices_agree(Vector3 position, Vector3 euler, float fov, int width, int height, float orthoSize)
    {
        using var host = Start(width, height);
        var cam = MakeCamera(position, euler, fov, orthoSize);
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first and
        // the projection second; swapped, the clip positions below would be wrong.
        var clipOf = cam.worldToCameraMatrix * cam.projectionMatrix;
        // Two opposite corners, the middle and two uneven points, so that a flipped axis or a
        // swapped width and height shows up.
        foreach (var pixel in new[] { new Vector2(0, 0), new Vector2(width, height), new Vector2(width / 2f, height / 2f), new Vector2(123, 456), new Vector2(width - 1, 3) })
        {
            var ray = cam.ScreenPointToRay(pixel);
            var onRay = ray.GetPoint(7f);
            var screen = cam.WorldToScreenPoint(onRay);
            Near(new Vector3(pixel, 0), new Vector3(screen.X, screen.Y, 0), 0.05f);

            // the ray starts on the near plane, and a point at the pixel's depth lies on the ray
            Near(cam.nearClipPlane, Vector3.Dot(ray.origin - cam.transform.position, cam.transform.forward), 1e-4f);
            Near(onRay, cam.ScreenToWorldPoint(new Vector3(pixel, screen.Z)), 2e-3f);

            // Repeats the projection by hand: divide by W, then map -1..1 onto the pixels. On a
            // screen 540 wide, an X of 0 after the division lands on pixel 270.
            var clip = Vector4.Transform(new Vector4(onRay, 1f), clipOf);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            Near(pixel.X, (ndc.X + 1f) * 0.5f * width, 0.05f);
            Near(pixel.Y, (ndc.Y + 1f) * 0.5f * height, 0.05f);
            Assert.InRange(ndc.Z, -1f, 1f);
        }
        // the near plane sits at clip depth −1, OpenGL style
        var nearPoint = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, cam.nearClipPlane));
        var nearClip = Vector4.Transform(new Vector4(nearPoint, 1f), clipOf);
        Near(-1f, nearClip.Z / nearClip.W, 1e-3f);
    }

    [Fact]
    public void Main_is_the_tagged_camera_else_the_first_enabled_and_follows_changes()
    {
        using var host = Start();
        Assert.Null(Camera.main);

        var plain = new GameObject("plain").AddComponent<Camera>();
        Assert.Same(plain, Camera.main);

        var taggedGo = new GameObject("tagged") { tag = "MainCamera" };
        var tagged = taggedGo.AddComponent<Camera>();
        Assert.Same(tagged, Camera.main);

        // Disabling the component and deactivating its object are tried separately, since either
        // must hand the role to the untagged camera and give it back afterwards.
        tagged.enabled = false;
        Assert.Same(plain, Camera.main);
        tagged.enabled = true;
        Assert.Same(tagged, Camera.main);

        taggedGo.SetActive(false);
        Assert.Same(plain, Camera.main);
        taggedGo.SetActive(true);

        // The tagged camera is active again at this point, so its removal has to change the
        // answer. The step lets the destruction take effect before the checks.
        EngineObject.Destroy(taggedGo);
        host.Step();
        Assert.Same(plain, Camera.main);
        Assert.Equal([plain], Camera.allCameras);
    }

    [Fact]
    public void Right_is_plus_x_up_is_plus_y_and_the_screen_origin_is_lower_left()
    {
        using var host = Start(540, 960);
        var cam = new GameObject("cam").AddComponent<Camera>();
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        // A camera at the origin with no rotation looks along +z, so a point straight ahead falls
        // on the middle of 540 × 960, with its depth of 10 as Z.
        Near(new Vector3(270, 480, 10), centre, 1e-3f);
        var rightUp = cam.WorldToScreenPoint(new Vector3(1, 2, 10));
        Assert.True(rightUp.X > 270 && rightUp.Y > 480, $"got {rightUp}");
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -10)).Z < 0); // behind the camera
        // OpenGL camera space looks along −z
        var inCamera = Vector3.Transform(new Vector3(1, 2, 10), cam.worldToCameraMatrix);
        // World and camera space share x and y here, and just the sign of z flips.
        Near(new Vector3(1, 2, -10), inCamera, 1e-5f);
        var lowerLeft = cam.ScreenPointToRay(Vector2.Zero).direction;
        Assert.True(lowerLeft.X < 0 && lowerLeft.Y < 0 && lowerLeft.Z > 0, $"got {lowerLeft}");
    }

    [Fact]
    public void The_aspect_follows_the_window_until_set()
    {
        using var host = Start(540, 960);
        var cam = new GameObject("cam").AddComponent<Camera>();
        Near(540f / 960f, cam.aspect, 1e-6f);
        host.Resize(1000, 500);
        Near(2f, cam.aspect, 1e-6f);
        // A value set by hand survives the next resize to 300 × 300; ResetAspect goes back to the
        // window, which gives 300 / 300 = 1.
        cam.aspect = 1.5f;
        host.Resize(300, 300);
        Near(1.5f, cam.aspect, 1e-6f);
        cam.ResetAspect();
        Near(1f, cam.aspect, 1e-6f);
    }
}
