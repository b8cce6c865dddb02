using System.Buffers.Binary;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// The vertical metrics of a font file, in em: read from its 'head' and 'hhea' tables, the same
/// numbers raylib's rasteriser places glyphs by.
/// </summary>
internal readonly record struct FontMetrics(float Ascent, float Descent, float LineGap)
{
    /// <summary>Latin metrics of a typical sans, for when a file cannot be read.</summary>
    public static FontMetrics Typical => new(0.93f, 0.24f, 0f);

    /// <summary>Ascent plus descent: raylib sizes glyphs so that this span is the requested pixel size.</summary>
    public float Span => Ascent + Descent;

    public float LineHeight => Ascent + Descent + LineGap;

    /// <summary>Reads the metrics, or null when the data is not a font it understands.</summary>
    public static FontMetrics? Read(ReadOnlySpan<byte> font)
    {
        try
        {
            int dir = 0;
            if (font.Length >= 16 && font[..4].SequenceEqual("ttcf"u8))
            {
                dir = (int)BinaryPrimitives.ReadUInt32BigEndian(font[12..]);
            }
            int tables = BinaryPrimitives.ReadUInt16BigEndian(font[(dir + 4)..]);
            int head = -1;
            int hhea = -1;
            for (int i = 0; i < tables; i++)
            {
                var rec = font.Slice(dir + 12 + (i * 16), 16);
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
                if (rec[..4].SequenceEqual("head"u8))
                {
                    head = offset;
                }
                else if (rec[..4].SequenceEqual("hhea"u8))
                {
                    hhea = offset;
                }
            }
            if (head < 0 || hhea < 0)
            {
                return null;
            }
            float unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
            float ascent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
            float descent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
            float gap = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 8)..]);
            if (unitsPerEm <= 0 || ascent <= 0 || ascent - descent <= 0)
            {
                return null;
            }
            return new FontMetrics(ascent / unitsPerEm, -descent / unitsPerEm, Math.Max(0f, gap) / unitsPerEm);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }
}
