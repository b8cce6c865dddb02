/*
 * Splits each run into tokens, either a stretch of spaces or a stretch of other characters, and
 * advances a shared State by their measured widths. Tokens gather in Piece until the run or the
 * line ends; Flush turns them into a TextPiece and EndLine closes the Line. Flush has to come
 * first, since it stamps the piece with the line index that EndLine then advances. Both output
 * lists are cleared and refilled on each call.
 */
using System.Numerics;
using System.Text;

namespace Marbolix.Engine;

/// <summary>
/// Breaks runs into lines: at line feeds, and at spaces where a word would pass
/// <c>maxWidth</c>. A word longer than the width gets a line of its own. Pieces come out with x
/// from the line's left edge and y from the block's top, downward; <see cref="Text"/> places them.
/// </summary>
internal static class TextLayout
{
    /// <summary>
    /// Shared by all calls, so Build must not run on two threads at once. The Flush that ends each
    /// run leaves it empty for the next.
    /// </summary>
    private static readonly StringBuilder Piece = new();

    internal readonly record struct Line(float width, float height, float top);

    /// <summary>Lays out; returns the block's size (widest line, total height).</summary>
    public static Vector2 Build(IReadOnlyList<TextRun> runs, int baseSize, float lineSpacing, float maxWidth, List<TextPiece> pieces, List<Line> lines)
    {
        pieces.Clear();
        lines.Clear();
        var state = new State { baseSize = baseSize, lineSpacing = lineSpacing };
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            int size = run.size > 0 ? run.size : baseSize;
            var text = run.text;
            int i = 0;
            while (i < text.Length)
            {
                char c = text[i];
                if (c == '\n')
                {
                    Flush(ref state, run, size, pieces);
                    EndLine(ref state, lines);
                    i++;
                    continue;
                }
                if (c == '\r')
                {
                    i++;
                    continue;
                }
                int j = i;
                bool space = c == ' ';
                while (j < text.Length && text[j] != '\n' && text[j] != '\r' && (text[j] == ' ') == space)
                {
                    j++;
                }
                var token = text[i..j];
                float w = TextMeasurer.Measure(token, size, run.bold).X;
                // Only words wrap; spaces past the edge stay on the old line. With maxWidth 50, a
                // 30-wide word, a 5-wide space and another 30-wide word reach 65, so the second
                // word moves down. The x > 0 test keeps an overlong word from first leaving an
                // empty line.
                if (!space && state.x > 0 && state.x + w > maxWidth + 0.01f)
                {
                    Flush(ref state, run, size, pieces);
                    EndLine(ref state, lines);
                    state.justWrapped = true;
                }
                if (space && state.justWrapped && state.x == 0)
                {
                    i = j;
                    continue;
                }
                if (Piece.Length == 0)
                {
                    state.pieceX = state.x;
                }
                Piece.Append(token);
                state.x += w;
                state.pieceWidth += w;
                state.lineHeight = MathF.Max(state.lineHeight, TextMeasurer.LineHeight(size, run.bold));
                if (!space)
                {
                    // Trailing spaces advance x but not this, so they don't shift centred or
                    // right-aligned lines.
                    state.contentWidth = state.x;
                    state.justWrapped = false;
                }
                i = j;
            }
            Flush(ref state, run, size, pieces);
        }
        // Runs even for empty text, so lines[^1] below exists.
        EndLine(ref state, lines);
        float width = 0f;
        foreach (var l in lines)
        {
            width = MathF.Max(width, l.width);
        }
        var last = lines[^1];
        return new Vector2(width, last.top + last.height);
    }

    private static void Flush(ref State s, TextRun run, int size, List<TextPiece> pieces)
    {
        if (Piece.Length == 0)
        {
            return;
        }
        // Y and height stay 0 because the line's height isn't final yet; Text.Place fills them in
        // through the line index.
        pieces.Add(new TextPiece(Piece.ToString(), run.color, run.bold, size, new Vector2(s.pieceX, 0), s.pieceWidth, 0, s.lineIndex));
        Piece.Clear();
        s.pieceWidth = 0;
    }

    private static void EndLine(ref State s, List<Line> lines)
    {
        // A line without tokens takes the regular base-size height. Spacing scales only the
        // advance: two 12-high lines at spacing 1.5 have tops 0 and 18, 30 in total.
        float h = s.lineHeight > 0 ? s.lineHeight : TextMeasurer.LineHeight(s.baseSize, false);
        lines.Add(new Line(s.contentWidth, h, s.top));
        s.top += h * s.lineSpacing;
        s.lineIndex++;
        s.x = 0;
        s.contentWidth = 0;
        s.lineHeight = 0;
        s.justWrapped = false;
    }

    private struct State
    {
        public int baseSize;
        public float lineSpacing;
        public float x;
        public float contentWidth;
        public float pieceX;
        public float pieceWidth;
        public float lineHeight;
        public float top;
        public int lineIndex;
        public bool justWrapped;
    }
}
