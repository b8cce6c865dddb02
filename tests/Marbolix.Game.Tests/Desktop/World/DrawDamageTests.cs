/*
 * Checks which screen boxes DrawDamage reports for redrawing. The first two tests feed it made-up
 * frames through Frame, which records a DrawSignature and the matching draw side by side, and then
 * ask Changed what differs from the frame before. The others check the boxes themselves: a
 * sphere's or ring's box must hold each visible sample point, or stale pixels would stay on
 * screen, yet stay tight enough to save work. The last test ties the gap left in the ring's boxes
 * to the ring's actual alpha.
 */
using System.Numerics;
using Marbolix.Desktop.Ui;
using Marbolix.Desktop.World;
using static Marbolix.Game.Tests.Desktop.World.WorldTestScene;

namespace Marbolix.Game.Tests.Desktop.World;

/// <summary>A changed draw is told in the boxes it reaches, of the last frame and of this one.</summary>
[Collection("Host")]
public sealed class DrawDamageTests
{
    /// <summary>
    /// The box of the single draw in each made-up frame, far larger than its details, so a result
    /// that used it wrongly stands out.
    /// </summary>
    private static readonly PixelBox Whole = new(0, 0, 200, 200);

    /// <summary>
    /// Both live across the frames of one test, because a change can only be found against what the
    /// previous frame left in them.
    /// </summary>
    private readonly DrawSignature sig = new();
    private readonly DrawDamage damage = new();

    [Fact]
    public void A_changed_draw_with_details_is_told_in_its_details_of_both_frames_not_its_whole_box()
    {
        // The values 1 and 2 make the draw's bytes differ, which is what marks it as changed; the
        // moved details only say where.
        Frame(1, [new(10, 10, 20, 20), new(150, 150, 160, 160)]);
        Frame(2, [new(12, 10, 22, 20), new(154, 150, 164, 160)]);
        var boxes = new List<PixelBox>();

        Assert.True(damage.Changed(sig, boxes));

        // The order matters to this comparison: this frame's details come first, then those of the
        // last frame, which cover what has to be erased.
        Assert.Equal(
            new PixelBox[] { new(12, 10, 22, 20), new(154, 150, 164, 160), new(10, 10, 20, 20), new(150, 150, 160, 160) },
            boxes);
    }

    [Fact]
    public void A_draw_that_drew_the_same_bytes_adds_no_box_and_one_without_details_adds_its_whole_box()
    {
        Frame(1, [new(10, 10, 20, 20), new(150, 150, 160, 160)]);
        Frame(1, [new(10, 10, 20, 20), new(150, 150, 160, 160)]);
        var boxes = new List<PixelBox>();
        // The result is true even though nothing is added, so an empty list means that nothing
        // changed.
        Assert.True(damage.Changed(sig, boxes));
        Assert.Empty(boxes);

        // The value changes and no details are given, so the new frame can only be told by its
        // whole box.
        Frame(3, []);
        Assert.True(damage.Changed(sig, boxes));
        // this frame's whole box, then the last frame's details
        Assert.Equal(new PixelBox[] { Whole, new(10, 10, 20, 20), new(150, 150, 160, 160) }, boxes);
    }

    [Theory]
    [MemberData(nameof(CameraFrameTests.Poses), MemberType = typeof(CameraFrameTests))]
    public void A_spheres_box_holds_all_of_its_outline_and_no_more_than_a_cube_around_it(Vector3 position, Vector3 euler, float fov, int width, int height, float orthoSize)
    {
        using var host = Start(width, height);
        var cam = MakeCamera(position, euler, fov, orthoSize);
        var view = new CameraFrame(cam);
        foreach (var center in PointsInView(cam))
        {
            foreach (float radius in new[] { 0.05f, 0.5f, 2f })
            {
                var box = DrawDamage.OnScreen(view, center, radius, width, height);
                var r = new Vector3(radius);
                // The overload with two corners gives the box of the cube around the sphere, used
                // as the upper bound for the sphere's own box.
                var cube = DrawDamage.OnScreen(view, center - r, center + r, width, height);
                Assert.True(cube.X0 <= box.X0 && cube.Y0 <= box.Y0 && cube.X1 >= box.X1 && cube.Y1 >= box.Y1, $"{center} r {radius}: {box} spreads beyond the cube's {cube}");
                // points all over the surface, where the camera sees them
                for (int i = 0; i < 4000; i++)
                {
                    // Even steps in height from one pole to the other, with a fixed turn of about
                    // 137.5° between neighbours, spread the points evenly over the sphere. The
                    // first has a cosine of 0.99975, about 1.3° from the pole.
                    float t = MathF.Acos(1f - (2f * (i + 0.5f) / 4000f));
                    float p = i * 2.3999632f;
                    var n = new Vector3(MathF.Sin(t) * MathF.Cos(p), MathF.Cos(t), MathF.Sin(t) * MathF.Sin(p));
                    var s = view.ToScreen(center + (n * radius));
                    float sx = s.X;
                    // Boxes count rows from the top, while ToScreen counts from the bottom.
                    float sy = height - s.Y;
                    // Points nearer than the near plane or off the screen are never drawn, so the
                    // box need not hold them.
                    if (s.Z <= view.Near || sx < 0 || sy < 0 || sx >= width || sy >= height)
                    {
                        continue;
                    }
                    // The lower edges belong to the box and the upper ones do not, so a point
                    // exactly on X1 or Y1 counts as outside.
                    Assert.True(sx >= box.X0 && sx < box.X1 && sy >= box.Y0 && sy < box.Y1, $"{center} r {radius}: ({sx}, {sy}) lies outside {box}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(CameraFrameTests.Poses), MemberType = typeof(CameraFrameTests))]
    public void A_rings_boxes_hold_all_of_its_ring_and_leave_its_middle_alone(Vector3 position, Vector3 euler, float fov, int width, int height, float orthoSize)
    {
        using var host = Start(width, height);
        var cam = MakeCamera(position, euler, fov, orthoSize);
        var view = new CameraFrame(cam);
        var boxes = new List<PixelBox>();
        foreach (var center in PointsInView(cam))
        {
            foreach (float half in new[] { 0.3f, 1f, 3f })
            {
                boxes.Clear();
                // Adds the separate boxes to the list and returns one box around the whole ring.
                // The ring is spanned by the camera's right and up, so it faces the camera.
                var all = DrawDamage.RingOnScreen(view, center, view.Right * half, view.Up * half, WorldRenderer.RingInner, width, height, boxes);
                if (all.IsEmpty)
                {
                    // An empty overall box must come with no partial boxes, or something off
                    // screen would be redrawn.
                    Assert.Empty(boxes);
                    continue;
                }
                bool Inside(float x, float y) => boxes.Exists(b => x >= b.X0 && x < b.X1 && y >= b.Y0 && y < b.Y1);
                // the ring as drawn, with what the picture's smaller levels spread either side of it
                for (int i = 0; i < 720; i++)
                {
                    // Half a degree a step: i = 180 gives 90°, and 720 steps close the circle.
                    float a = i * MathF.PI / 360f;
                    foreach (float r in new[] { 0.5f, 0.6f, 0.72f, 0.85f, 0.95f })
                    {
                        var s = view.ToScreen(center + (view.Right * (MathF.Cos(a) * r * half)) + (view.Up * (MathF.Sin(a) * r * half)));
                        float sx = s.X;
                        float sy = height - s.Y;
                        if (sx < 0 || sy < 0 || sx >= width || sy >= height)
                        {
                            continue;
                        }
                        Assert.True(Inside(sx, sy), $"{center} half {half}: ring point ({sx}, {sy}) lies outside every box");
                        Assert.True(sx >= all.X0 && sx < all.X1 && sy >= all.Y0 && sy < all.Y1, $"{center} half {half}: ({sx}, {sy}) outside {all}");
                    }
                }
                var c = view.ToScreen(center);
                // The bounds on Y differ from those on X because the row is turned over below: c.Y
                // = height becomes row 0, which is on screen, and c.Y = 0 becomes row height,
                // which is not.
                if (c.X >= 0 && c.X < width && c.Y > 0 && c.Y <= height)
                {
                    Assert.False(Inside(c.X, height - c.Y), $"{center} half {half}: the ring's empty middle is drawn again");
                }
            }
        }
    }

    [Fact]
    public void The_ring_shape_is_empty_inside_what_its_boxes_leave_out()
    {
        // level-one texels of the 128-wide cell are 1/32 of the half size: two of them stay clear
        float clear = WorldRenderer.RingInner + (2f / 32f);
        for (int i = 0; i <= 200; i++)
        {
            // Runs from the centre at i = 0 to the full clear radius at i = 200.
            float r = clear * i / 200f;
            // The factor 1.08 moves the sample outwards, so the shape has to be empty a little
            // beyond the clear radius too.
            Assert.Equal(0f, ParticleShapeAtlas.Alpha(Marbolix.Engine.ParticleSprite.Ring, r * 1.08f, 0f, 2.2f / ParticleShapeAtlas.Cell));
        }
    }

    /// <summary>
    /// Records one frame with a constant header and a single draw whose only content is the given
    /// value. Calls must keep this order: both objects begin, the header is closed, details are
    /// added, and then the draw that uses them.
    /// </summary>
    private void Frame(int value, PixelBox[] details)
    {
        sig.Begin();
        damage.Begin();
        sig.Add(0);
        damage.EndHeader(sig.Length);
        // An empty array means that no details are registered at all, which is the case that falls
        // back to the whole box.
        if (details.Length > 0)
        {
            damage.AddDetails(7, details);
        }
        // Taken after the header, so the draw's range covers only the value added next.
        int start = sig.Length;
        sig.Add(value);
        // The 7 is the same number the details were added under, which ties them to this draw.
        damage.Add(2, 7, start, sig.Length, Whole);
    }
}
