namespace Marbolix.Desktop.Ui;

/// <summary>The glyphs of one weight, found by character, and its vertical metrics.</summary>
internal sealed class FontFace
{
    // Most text is Latin: a table answers those without hashing.
    private const int TableSize = 0x250;

    // Stand-ins for signs a small font may lack, better than a question mark.
    private static readonly (int Sign, char StandIn)[] StandIns =
    [
        (0x2013, '-'), (0x2014, '-'), (0x2212, '-'), (0x2026, '.'), (0x2018, '\''), (0x2019, '\''), (0x201C, '"'), (0x201D, '"'),
        (0x00AB, '"'), (0x00BB, '"'), (0x00A0, ' '), (0x202F, ' '), (0x2009, ' '), (0x2007, ' '), (0x00D7, 'x'), (0x2022, '*'),
    ];

    private readonly int[] table = new int[TableSize];
    private readonly Dictionary<int, int> others = [];
    private readonly Glyph[] glyphs;
    private readonly int fallback;

    public FontFace(string name, FontMetrics metrics, Glyph[] glyphs)
    {
        Name = name;
        Metrics = metrics;
        this.glyphs = glyphs;
        Array.Fill(table, -1);
        for (int i = 0; i < glyphs.Length; i++)
        {
            int cp = glyphs[i].Codepoint;
            if (cp is >= 0 and < TableSize)
            {
                table[cp] = i;
            }
            else
            {
                others[cp] = i;
            }
        }
        foreach (var (sign, standIn) in StandIns)
        {
            if (!Has(sign) && table[standIn] >= 0)
            {
                if (sign < TableSize)
                {
                    table[sign] = table[standIn];
                }
                else
                {
                    others[sign] = table[standIn];
                }
            }
        }
        fallback = table['?'] >= 0 ? table['?'] : 0;
    }

    public string Name { get; }

    public FontMetrics Metrics { get; }

    public int Count => glyphs.Length;

    /// <summary>The glyph for a character; '?' for one the font lacks.</summary>
    public ref readonly Glyph Find(int codepoint)
    {
        int i = codepoint is >= 0 and < TableSize ? table[codepoint] : others.GetValueOrDefault(codepoint, -1);
        return ref glyphs[i >= 0 ? i : fallback];
    }

    public bool Has(int codepoint) =>
        codepoint is >= 0 and < TableSize ? table[codepoint] >= 0 : others.ContainsKey(codepoint);

    /// <summary>Width of the text in em, surrogate pairs read as one character.</summary>
    public float Width(ReadOnlySpan<char> text)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            w += Find(CodepointAt(text, ref i)).Advance;
        }
        return w;
    }

    /// <summary>The character at <paramref name="i"/>, stepping over the low half of a surrogate pair.</summary>
    public static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }
}
