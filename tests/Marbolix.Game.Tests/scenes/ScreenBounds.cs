using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Scenes;

/// <summary>Where UI shows on screen, in pixels: boxes of rects and of the ink of texts.</summary>
internal static class ScreenBounds
{
    public static Rect Of(RectTransform rt) => rt.GetScreenRect();

    /// <summary>The box the text's letters take: its measured size placed by its alignment in its rect.</summary>
    public static Rect Ink(Text text)
    {
        var box = text.rectTransform.GetScreenRect();
        var r = text.rectTransform.rect;
        float kx = r.width > 0f ? box.width / r.width : 1f;
        float ky = r.height > 0f ? box.height / r.height : 1f;
        bool wraps = text.horizontalOverflow == HorizontalWrapMode.Wrap;
        // a best-fit text is drawn at the size it chose, not the size it asks for
        float shrink = text.resizeTextForBestFit && text.fontSize > 0 ? text.resolvedFontSize / (float)text.fontSize : 1f;
        float w = (wraps ? MathF.Min(text.preferredWidth * shrink, r.width) : text.preferredWidth * shrink) * kx;
        float h = (wraps ? text.preferredHeight * shrink : TextMeasurer.LineHeight(text.resolvedFontSize, text.fontStyle == FontStyle.Bold)) * ky;
        float x = text.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => box.x,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.xMax - w,
            _ => box.center.X - (w / 2f),
        };
        // screen rects grow upward: the upper alignments start at the rect's top
        float y = text.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => box.yMax - h,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => box.y,
            _ => box.center.Y - (h / 2f),
        };
        return new Rect(x, y, w, h);
    }

    /// <summary>Space between two boxes that do not overlap (0 when they touch or overlap).</summary>
    public static float Gap(Rect a, Rect b)
    {
        float dx = MathF.Max(0f, MathF.Max(a.xMin - b.xMax, b.xMin - a.xMax));
        float dy = MathF.Max(0f, MathF.Max(a.yMin - b.yMax, b.yMin - a.yMax));
        return MathF.Max(dx, dy);
    }

    public static bool Inside(Rect inner, Rect outer, float slack = 0.5f) =>
        inner.xMin >= outer.xMin - slack && inner.xMax <= outer.xMax + slack
        && inner.yMin >= outer.yMin - slack && inner.yMax <= outer.yMax + slack;

    public static bool Overlap(Rect a, Rect b, float slack = 0.5f) =>
        a.xMin < b.xMax - slack && b.xMin < a.xMax - slack && a.yMin < b.yMax - slack && b.yMin < a.yMax - slack;

    /// <summary>
    /// Measures text as a bold desktop font does, a little wider than the headless estimate, for
    /// the length of a test.
    /// </summary>
    public static IDisposable WideFont() => new MeasureScope((t, size, _) => new Vector2(0.72f * size * t.Length, 1.2f * size));

    private sealed class MeasureScope : IDisposable
    {
        private readonly Func<string, int, bool, Vector2>? previous = TextMeasurer.measure;

        public MeasureScope(Func<string, int, bool, Vector2> measure) => TextMeasurer.measure = measure;

        public void Dispose() => TextMeasurer.measure = previous;
    }
}
