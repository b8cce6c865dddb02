/*
 * Checks the projection in three places that have to agree: the engine camera's
 * WorldToScreenPoint, the matrices held by CameraFrame, and raylib's own camera made by
 * RaylibCamera. The first two tests walk the shared poses and compare pixel positions for points
 * in view. The last one projects mesh triangles through CameraFrame to check that GpuMesh's index
 * order survives the change of handedness, since a wrong order would make visible faces vanish.
 * DrawDamageTests reuses the poses, so a pose added here is tested there as well.
 */
using System.Numerics;
using Marbolix.Desktop.World;
using Marbolix.Engine;
using Raylib_cs;
using static Marbolix.Game.Tests.Desktop.World.WorldTestScene;

namespace Marbolix.Game.Tests.Desktop.World;

/// <summary>What the engine says about a point's place on screen is where the GPU will draw it.</summary>
[Collection("Host")]
public sealed class CameraFrameTests
{
    // position, Euler rotation, vertical field of view, screen size, orthographic size (0 = perspective)
    public static TheoryData<Vector3, Vector3, float, int, int, float> Poses => new()
    {
        { new Vector3(0, 15.5f, -9), new Vector3(60, 0, 0), 60f, 540, 960, 0f },  // the board from above, portrait
        { new Vector3(0, 20, 0), new Vector3(90, 0, 0), 45f, 960, 540, 0f },      // straight down, landscape
        { new Vector3(5, 3, -8), new Vector3(15, -30, 20), 75f, 540, 960, 0f },   // tilted and rolled
        { new Vector3(-2, 1, 4), new Vector3(0, 180, 0), 30f, 800, 800, 0f },     // looking back along −z
        { new Vector3(0, 10, 0), new Vector3(90, 0, 0), 60f, 540, 960, 6f },      // orthographic
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_matrices_handed_to_rlgl_put_points_where_WorldToScreenPoint_says(Vector3 position, Vector3 euler, float fov, int width, int height, float orthoSize)
    {
        using var host = Start(width, height);
        var cam = MakeCamera(position, euler, fov, orthoSize);
        var frame = new CameraFrame(cam);
        foreach (var p in PointsInView(cam))
        {
            var expected = cam.WorldToScreenPoint(p);
            var got = frame.ToScreen(p);
            // Only X and Y are compared as pixels; depth is checked on its own below, to three
            // decimals.
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), new Vector2(got.X, got.Y)) < 0.01f, $"{p}: engine {expected}, GPU {got}");
            Assert.Equal(expected.Z, frame.Depth(p), 3);
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Raylibs_own_camera_mirrored_through_z_sees_the_same_picture(Vector3 position, Vector3 euler, float fov, int width, int height, float orthoSize)
    {
        using var host = Start(width, height);
        var cam = MakeCamera(position, euler, fov, orthoSize);
        // Raylib's camera looks at a world mirrored through z, so each point has to go through
        // MirrorZ before it is projected.
        var cam3d = RaylibCamera.ToCamera3D(cam);
        foreach (var p in PointsInView(cam))
        {
            var expected = cam.WorldToScreenPoint(p);
            // raylib counts pixels from the top
            var s = Raylib.GetWorldToScreenEx(RaylibCamera.MirrorZ(p), cam3d, width, height);
            // The engine counts from the bottom, so raylib's row is turned over: at height 960,
            // its 100 becomes 860. The tolerance is wider than in the test against CameraFrame.
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), new Vector2(s.X, height - s.Y)) < 0.05f, $"{p}: engine {expected}, raylib ({s.X}, {height - s.Y})");
        }
    }

    [Theory]
    [InlineData("cube")]
    [InlineData("sphere")]
    [InlineData("star")]
    public void Uploaded_triangles_that_face_the_camera_run_counter_clockwise_on_screen(string shape)
    {
        using var host = Start();
        var cam = MakeCamera(new Vector3(0.7f, 1.1f, -4f), new Vector3(12, -8, 0), 60f, 0f);
        var frame = new CameraFrame(cam);
        var mesh = shape switch
        {
            "cube" => MeshFactory.Cube(1f),
            "star" => MeshFactory.Star(),
            _ => MeshFactory.Sphere(0.5f),
        };
        var tris = mesh.triangleSpan;
        var verts = mesh.vertexSpan;
        var uploaded = new ushort[tris.Length];
        // Fills the second array with the order meant for the GPU and leaves the mesh's own
        // indices as they are, so both can be used below.
        GpuMesh.WindForOpenGl(tris, uploaded);
        int facing = 0;
        for (int i = 0; i < tris.Length; i += 3)
        {
            var a = verts[tris[i]];
            // Taken from the mesh's own order, not the uploaded one, so the choice of facing
            // triangles does not depend on the result being tested.
            var normal = Vector3.Cross(verts[tris[i + 1]] - a, verts[tris[i + 2]] - a);
            // Leaves out triangles turned away and those seen almost edge-on, whose area on screen
            // is too near zero for its sign to mean anything.
            if (Vector3.Dot(normal, cam.transform.position - a) <= 1e-4f)
            {
                continue;
            }
            facing++;
            var p = frame.ToScreen(verts[uploaded[i]]);
            var q = frame.ToScreen(verts[uploaded[i + 1]]);
            var r = frame.ToScreen(verts[uploaded[i + 2]]);
            // Twice the signed area, positive for counter-clockwise because Y grows upwards here.
            // With p (0, 0), q (10, 0) and r (0, 10) it is 100; with q and r swapped it is -100.
            float area = ((q.X - p.X) * (r.Y - p.Y)) - ((q.Y - p.Y) * (r.X - p.X));
            Assert.True(area > 0f, $"triangle {i / 3} faces the camera but would be culled");
        }
        // Without this, a shape with no facing triangle would pass unchecked.
        Assert.True(facing > 0);
    }
}
