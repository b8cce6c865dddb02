/*
 * Turns marked-up text into a list of styled runs in one pass from left to right. Parse gathers
 * plain characters in a buffer and hands each bracketed piece to TryTag, which changes the open
 * colours, open sizes and bold depth that Parse holds for that call. TryTag flushes the buffer
 * before such a change, so pending text keeps the style it was read under. Strip runs the same
 * parse and joins the texts of the runs. The shared colour table is only read, so nothing carries
 * over from one call to the next.
 */
using System.Globalization;
using System.Text;

namespace Marbolix.Engine;

/// <summary>
/// Splits rich text into runs: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA, or a colour name),
/// <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and <c>&lt;size=N&gt;</c>, each closed by its end tag and
/// nestable. A tag that is not one of these, or is malformed, stays in the text as written.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Keys match in any letter case. "green" is (0, 0.5, 0) while "lime" is Color.green, so the
    /// two are not interchangeable.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.black,
        ["white"] = Color.white,
        ["red"] = Color.red,
        ["green"] = new Color(0f, 0.5f, 0f),
        ["lime"] = Color.green,
        ["blue"] = Color.blue,
        ["yellow"] = new Color(1f, 1f, 0f),
        ["orange"] = new Color(1f, 0.647f, 0f),
        ["purple"] = new Color(0.5f, 0f, 0.5f),
        ["cyan"] = new Color(0f, 1f, 1f),
        ["magenta"] = new Color(1f, 0f, 1f),
        ["grey"] = Color.gray,
        ["gray"] = Color.gray,
        ["brown"] = new Color(0.647f, 0.165f, 0.165f),
    };

    /// <summary>Fills <paramref name="runs"/> with the runs of <paramref name="text"/>; <paramref name="bold"/> is the text's own weight.</summary>
    public static void Parse(string text, bool richText, bool bold, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        // Null or empty text leaves the list empty rather than holding one blank run.
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        // With markup off, or no '<' in the text, the whole text is one run; null and 0 mean it
        // sets no colour and no size.
        if (!richText || text.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            runs.Add(new TextRun(text, null, bold, 0));
            return;
        }

        var colors = new List<Color>();
        var sizes = new List<int>();
        int boldDepth = 0;
        var sb = new StringBuilder();

        // Ends the buffered run with the innermost open colour and size, which are the last list
        // entries. An empty buffer is skipped, so adjacent tags make no empty runs.
        void Flush()
        {
            if (sb.Length == 0)
            {
                return;
            }
            runs.Add(new TextRun(
                sb.ToString(),
                colors.Count > 0 ? colors[^1] : null,
                bold || boldDepth > 0,
                sizes.Count > 0 ? sizes[^1] : 0));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            // A '<' with no '>' after it is ordinary text.
            int close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                sb.Append(c);
                i++;
                continue;
            }
            var tag = text.AsSpan(i + 1, close - i - 1);
            if (TryTag(tag, colors, sizes, ref boldDepth, Flush))
            {
                i = close + 1;
            }
            else
            {
                // Only the '<' becomes text and the scan goes on at the next character, so a valid
                // tag that starts before the same '>' is still found.
                sb.Append(c);
                i++;
            }
        }
        // Tags left open need no end tag: their style holds up to this last flush.
        Flush();
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, true, false, runs);
        var sb = new StringBuilder();
        foreach (var r in runs)
        {
            sb.Append(r.text);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Returns false, with no state changed, when a tag is unknown, has a bad value or closes
    /// something that is not open; Parse then keeps it as text.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, List<Color> colors, List<int> sizes, ref int boldDepth, Action flush)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            // A depth instead of a flag, so closing an inner bold leaves the outer one on.
            boldDepth++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (boldDepth == 0)
            {
                return false;
            }
            flush();
            boldDepth--;
            return true;
        }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
        {
            // Italic tags leave the text but change no state, so no flush is needed and the text
            // around them stays in one run.
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0)
            {
                return false;
            }
            flush();
            colors.RemoveAt(colors.Count - 1);
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (sizes.Count == 0)
            {
                return false;
            }
            flush();
            sizes.RemoveAt(sizes.Count - 1);
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag[6..]);
            if (!TryColor(value, out var col))
            {
                return false;
            }
            flush();
            colors.Add(col);
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag[5..]);
            // Zero is refused because 0 in a run means that no size was set.
            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var size) || size <= 0)
            {
                return false;
            }
            flush();
            sizes.Add(size);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Removes one pair of matching quotes. The length check keeps a lone quote character from
    /// being sliced at both ends.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            {
                return false;
            }
            if (hex.Length == 6)
            {
                // Six digits get an opaque alpha byte, so both forms unpack alike: FF8000 becomes
                // FF8000FF, which gives 255, 128, 0, 255.
                v = (v << 8) | 0xFF;
            }
            color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        return Names.TryGetValue(value.ToString(), out color);
    }
}
