/*
 * Checks how ImpostorView.Toward rounds the line of sight from a CameraFrame to a point into whole
 * steps X and Y, with a matching set of axes. The rounding has to stay close to the true
 * direction, be symmetric about the middle of the view and give step zero for an orthographic
 * camera, whose lines of sight are parallel.
 */
using System.Numerics;
using Marbolix.Desktop.World;
using Marbolix.Engine;
using static Marbolix.Game.Tests.Desktop.World.WorldTestScene;

namespace Marbolix.Game.Tests.Desktop.World;

[Collection("Host")]
public sealed class ImpostorViewTests
{
    [Fact]
    public void The_rounded_direction_stays_within_half_a_step_of_the_real_line_of_sight()
    {
        using var host = Start();
        var cam = MakeCamera(new Vector3(0, 15.5f, -9), new Vector3(60, 0, 0), 60f, 0f);
        var frame = new CameraFrame(cam);
        // half a step each way, so about 0.71 of a step along the diagonal
        float limit = ImpostorView.Step * 0.75f;
        // A 9 by 9 grid of points on the ground plane, so the sight lines differ in both
        // directions.
        for (int x = -4; x <= 4; x++)
        {
            for (int z = -4; z <= 4; z++)
            {
                var p = new Vector3(x, 0f, z);
                var seen = ImpostorView.Toward(frame, p);
                var real = Vector3.Normalize(p - frame.Position);
                // Rounding can push the dot product of two unit vectors just past 1, where Acos
                // gives NaN; the clamp prevents that.
                float angle = MathF.Acos(Math.Clamp(Vector3.Dot(real, seen.Forward), -1f, 1f));
                Assert.True(angle <= limit, $"{p}: {angle * Mathf.Rad2Deg}° off");
                // Up and Right must stay perpendicular to the rounded direction, not to the real
                // one.
                Assert.True(MathF.Abs(Vector3.Dot(seen.Up, seen.Forward)) < 1e-5f && MathF.Abs(Vector3.Dot(seen.Right, seen.Forward)) < 1e-5f);
            }
        }
    }

    [Fact]
    public void Mirror_places_across_the_view_get_mirror_steps_and_straight_ahead_is_step_zero()
    {
        using var host = Start();
        var cam = MakeCamera(new Vector3(0, 10, -10), new Vector3(45, 0, 0), 60f, 0f);
        var frame = new CameraFrame(cam);
        var ahead = frame.Position + (frame.Forward * 8f);
        var left = ImpostorView.Toward(frame, ahead - (frame.Right * 3f));
        var right = ImpostorView.Toward(frame, ahead + (frame.Right * 3f));
        Assert.Equal((0, 0), (ImpostorView.Toward(frame, ahead).X, ImpostorView.Toward(frame, ahead).Y));
        // Checked first, because two zero steps would pass as mirror images of each other.
        Assert.True(right.X > 0);
        Assert.Equal(-right.X, left.X);
        Assert.Equal(right.Y, left.Y);
    }

    [Fact]
    public void An_orthographic_camera_sees_everything_from_straight_ahead()
    {
        using var host = Start();
        var cam = MakeCamera(new Vector3(0, 10, 0), new Vector3(90, 0, 0), 60f, 6f);
        var frame = new CameraFrame(cam);
        // Well off the camera's axis, where a perspective camera would see it at a slant.
        var seen = ImpostorView.Toward(frame, new Vector3(4f, 0f, 5f));
        Assert.Equal((0, 0), (seen.X, seen.Y));
        Assert.True(Vector3.Distance(frame.Forward, seen.Forward) < 1e-5f);
    }
}
