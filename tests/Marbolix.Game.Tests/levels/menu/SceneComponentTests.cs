/*
 * Tests single scene components apart from the real scenes: the delayed activation, the button
 * press effect and the outline mesh. EmptyScene loads a scene holding only what the test's
 * callback builds, and the test keeps a captured reference to the component. It then advances
 * time, sends pointer input or reads the mesh, and ends by checking that the host recorded no
 * exception.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Levels.Menu;

[Collection("Host")]
public sealed class SceneComponentTests
{
    /// <summary>
    /// The callback runs while the scene loads, so variables it assigns are set once this returns.
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static GameHost EmptyScene(Action build)
    {
        var host = UiDriver.Host(new MemoryKeyValueStore());
        host.RegisterScene("Bench", _ => build());
        host.LoadScene("Bench");
        return host;
    }

    /// <summary>
    /// The checks fall at 0.45 s and 0.55 s, on either side of the 0.5 s delay.
    /// </summary>
    [Fact]
    public void A_delayed_object_shows_half_a_second_after_the_scene_starts()
    {
        GameObject? go = null;
        using var host = EmptyScene(() =>
        {
            go = new GameObject("Late");
            go.AddComponent<ActiveAfterDelay>().delay = 0.5f;
        });
        Assert.False(go!.activeSelf);
        host.Advance(0.45);
        Assert.False(go.activeSelf);
        host.Advance(0.1);
        Assert.True(go.activeSelf);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void A_pressed_button_dips_and_springs_back_and_its_click_ticks_when_vibration_is_on()
    {
        Button? button = null;
        using var host = EmptyScene(() =>
        {
            var canvas = UiLayout.Canvas("C", 0);
            button = UiButtons.Button(canvas.transform, "B", "Go", null, UiPalette.ButtonGreen, new Vector2(400f, 160f));
        });
        // A value of 1 means vibration is on here, despite the key's name: the click below is
        // expected to pulse.
        SavedSettings.SetInt("vibMuted", 1);
        var haptics = (RecordingHaptics)host.Haptics;
        // Drops pulses recorded up to now, so the list compared at the end holds the click's
        // alone.
        haptics.Clear();
        var r = ((RectTransform)button!.transform).GetScreenRect();
        var p = new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f));

        host.PointerDown(p);
        host.Advance(0.3);
        Assert.Equal(0.9f, button.transform.localScale.X, 2);
        host.PointerUp(p);
        host.Advance(0.4);
        Assert.Equal(1f, button.transform.localScale.X, 2);
        Assert.Equal([HapticType.LightImpact], haptics.Pulses);
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// Each of 4 corners gives segments + 1 samples, and one more closes the loop: 1 segment makes
    /// 9 samples, 4 make 21. A sample has 2 vertices, or 3 when filled, so 18, 27 and 42. Each step
    /// between samples takes 2 triangles, or 4 when filled, so 8 steps give 16 or 32.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 18, 16)]
    [InlineData(true, 1, 27, 32)]
    [InlineData(false, 4, 42, 40)]
    public void The_rounded_outline_traces_its_rect_clockwise_and_closes_the_loop(bool fill, int segments, int vertices, int triangles)
    {
        UIOutline? outline = null;
        using var host = EmptyScene(() =>
        {
            var canvas = UiLayout.Canvas("C", 0);
            var rt = UiLayout.Rect(canvas.transform, "O", new Vector2(300f, 200f));
            outline = rt.gameObject.AddComponent<UIOutline>();
            outline._outlineWidth = 20f;
            outline._cornerRadius = 40f;
            outline._cornerSegments = segments;
            outline._fillCenter = fill;
        });
        var mesh = outline!.GetMesh()!;
        Assert.Equal(vertices, mesh.currentVertCount);
        Assert.Equal(triangles * 3, mesh.currentIndexCount);
        Assert.All(mesh.triangles, i => Assert.InRange(i, 0, mesh.currentVertCount - 1));

        int stride = fill ? 3 : 2;
        var v = mesh.vertices;
        // starts at the bottom end of the bottom-left arc: inner on the bottom edge less the radius
        Assert.Equal(new Vector3(-150f + 40f, -100f, 0f), v[0].position);
        // The second vertex of a sample is the outer one, here the outline width of 20 below the
        // inner edge.
        Assert.Equal(new Vector3(-150f + 40f, -120f, 0f), v[1].position);
        // the next corner sample goes up the left side, so the loop runs clockwise
        Assert.True(v[(segments + 1) * stride].position.X < v[0].position.X);
        // texture runs once around: rising u, closed at 1
        for (int i = stride; i < v.Count; i += stride)
        {
            Assert.True(v[i].uv0.X >= v[i - stride].uv0.X);
        }
        // The last sample repeats the first position as separate vertices, because the seam needs
        // u = 0 on one side and u = 1 on the other.
        Assert.Equal(new Vector2(1f, 0f), v[^stride].uv0);
        Assert.Equal(v[0].position, v[^stride].position);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void A_thinner_outline_rebuilds_its_mesh()
    {
        UIOutline? outline = null;
        using var host = EmptyScene(() =>
        {
            var canvas = UiLayout.Canvas("C", 0);
            outline = UiLayout.Rect(canvas.transform, "O", new Vector2(300f, 200f)).gameObject.AddComponent<UIOutline>();
        });
        // The rect's bottom edge is at -100 and the default width is 100, so the outer vertex lies
        // at -200; width 10 moves it to -110.
        Assert.Equal(-100f - 100f, outline!.GetMesh()!.vertices[1].position.Y);
        outline.SetWidth(10f);
        // No frame runs after SetWidth, so the next GetMesh call must already return the new
        // shape.
        Assert.Equal(-100f - 10f, outline.GetMesh()!.vertices[1].position.Y);
        Assert.Empty(host.Exceptions);
    }
}
