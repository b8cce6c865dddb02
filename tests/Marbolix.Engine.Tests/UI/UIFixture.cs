/*
 * Gives the UI tests a host, small trees of canvases and graphics, and pointer gestures. Host and
 * Canvas share the size 540 × 960 by default, which makes the scale 1 and lets a test use the same
 * numbers for layout and for the pointer. The tree builders are called inside a scene callback;
 * Drag and Tap are called after the scene has loaded and step the host themselves.
 */
using System.Numerics;

namespace Marbolix.Engine.Tests.UI;

/// <summary>Builds small UI trees for the tests; rects are given in canvas units from the canvas's lower-left corner.</summary>
internal static class UIFixture
{
    /// <summary>
    /// The caller owns the host and disposes it.
    /// </summary>
    public static GameHost Host(int width = 540, int height = 960) =>
        new(new GameHostOptions { ScreenWidth = width, ScreenHeight = height });

    /// <summary>
    /// A match of 0 scales by width alone: a host 1080 wide over a reference of 540 gives a scale
    /// of 2.
    /// </summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0, float refWidth = 540, float refHeight = 960, float match = 0f)
    {
        var go = new GameObject(name, true);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(refWidth, refHeight);
        scaler.matchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>A rect anchored at its parent's lower-left corner, pivot at its own lower-left.</summary>
    public static RectTransform Rect(string name, Transform parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, true);
        var rt = go.rectTransform!;
        rt.SetParent(parent, false);
        // Both anchors on one point make sizeDelta the plain size; anchors set apart would add the
        // parent's size to it.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    public static Image Image(string name, Transform parent, float x, float y, float w, float h) =>
        Rect(name, parent, x, y, w, h).gameObject.AddComponent<Image>();

    /// <summary>
    /// The image goes on the same object first, which gives the button a graphic to be hit and
    /// tinted.
    /// </summary>
    public static Button Button(string name, Transform parent, float x, float y, float w, float h)
    {
        var image = Image(name, parent, x, y, w, h);
        return image.gameObject.AddComponent<Button>();
    }

    /// <summary>Press at <paramref name="down"/>, move through <paramref name="moves"/> one frame each, release at the last point.</summary>
    public static void Drag(GameHost host, Vector2 down, params Vector2[] moves)
    {
        host.PointerDown(down);
        // Gives the press a frame of its own, before any move.
        host.Step();
        foreach (var m in moves)
        {
            host.PointerMove(m);
            host.Step();
        }
        // With no moves the release is where the press was, which is what makes Tap a click. The
        // step after it lets the release take effect before the caller checks anything.
        host.PointerUp(moves.Length > 0 ? moves[^1] : down);
        host.Step();
    }

    public static void Tap(GameHost host, Vector2 p) => Drag(host, p);

    /// <summary>
    /// Leaves out the start and ends exactly on the target: 200 to 360 in 8 steps gives 220, 240
    /// and so on to 360. The cast to float matters, as whole-number division would give 0 for all
    /// but the last.
    /// </summary>
    public static Vector2[] Steps(Vector2 from, Vector2 to, int count)
    {
        var list = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            list[i] = Vector2.Lerp(from, to, (i + 1) / (float)count);
        }
        return list;
    }

    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
