/*
 * Checks font choice and font metrics without touching installed fonts. A fixed text listing goes
 * through FontLocator.Parse and then Choose, which yields a regular and bold pair or nothing.
 * Metrics are read from a tiny font built in memory, so the expected ratios follow from known
 * numbers.
 */
using Marbolix.Desktop.Ui;

namespace Marbolix.Game.Tests.Art;

/// <summary>How the window picks the system's font files and reads their metrics.</summary>
public sealed class FontLocatorTests
{
    /// <summary>
    /// Row order matters: the italic, variable and extra bold Nunito rows stand before the plain
    /// bold, so taking the first heavy match would fail. The last row has no separators and must
    /// not upset parsing.
    /// </summary>
    private const string Listing = """
        DejaVu Sans|80|0|100|/fonts/DejaVuSans.ttf
        DejaVu Sans|200|0|100|/fonts/DejaVuSans-Bold.ttf
        DejaVu Sans,DejaVu Sans Condensed|200|0|75|/fonts/DejaVuSansCondensed-Bold.ttf
        Nunito|200|100|100|/fonts/Nunito-BoldItalic.ttf
        Nunito|[200 1000]|0|100|/fonts/Nunito-Variable.ttf
        Nunito|80|0|100|/fonts/Nunito-Regular.ttf
        Nunito|210|0|100|/fonts/Nunito-ExtraBold.ttf
        Nunito|200|0|100|/fonts/Nunito-Bold.ttf
        Ubuntu|80|0|100|/fonts/Ubuntu-R.ttc
        broken line
        """;

    [Fact]
    public void A_rounded_face_wins_and_brings_its_own_bold()
    {
        var chosen = FontLocator.Choose(FontLocator.Parse(Listing));
        Assert.Equal(("/fonts/Nunito-Regular.ttf", "/fonts/Nunito-Bold.ttf"), chosen);
    }

    [Theory]
    // Without the rounded face: the plain bold beats the condensed one that lists the same family.
    [InlineData("Nunito", "/fonts/DejaVuSans.ttf", "/fonts/DejaVuSans-Bold.ttf")]
    // What is left is a font collection, which is not read.
    [InlineData("Nunito,DejaVu Sans", null, null)]
    public void Falls_back_down_the_list(string without, string? regular, string? bold)
    {
        var dropped = without.Split(',');
        var fonts = FontLocator.Parse(Listing).Where(f => !dropped.Contains(f.Family)).ToList();
        var chosen = FontLocator.Choose(fonts);
        // Choose may return null, which makes both halves null here, as the second case expects.
        Assert.Equal(regular, chosen?.Regular);
        Assert.Equal(bold, chosen?.Bold);
    }

    [Fact]
    public void Metrics_come_from_the_head_and_hhea_tables()
    {
        var font = TinyFont(unitsPerEm: 2048, ascent: 1901, descent: -483, gap: 0);
        var m = FontMetrics.Read(font);
        Assert.NotNull(m);
        Assert.Equal(1901f / 2048, m.Value.Ascent, 4);
        // The table stores the descent as -483, but it is read as a positive share of the em,
        // about 0.236. Ascent and descent then add up to a line height of about 1.164.
        Assert.Equal(483f / 2048, m.Value.Descent, 4);
        Assert.Equal((1901f + 483) / 2048, m.Value.LineHeight, 4);
    }

    /// <summary>
    /// Covers empty data, data shorter than the 12-byte header, and data that ends inside the table
    /// directory.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(40)]
    public void Data_that_is_not_a_font_reads_as_none(int length) =>
        Assert.Null(FontMetrics.Read(Enumerable.Repeat((byte)0x5A, length).ToArray()));

    // The table directory with just the two tables read, each at its own offset.
    private static byte[] TinyFont(int unitsPerEm, short ascent, short descent, short gap)
    {
        // A 12-byte header, two 16-byte directory entries, then head (54 bytes) at 44 and hhea (36
        // bytes) at 98.
        var b = new byte[12 + 32 + 54 + 36];
        // Font files are big-endian. The byte casts keep the low bits, so -483 is written as FE 1D
        // in two's complement.
        void U16(int at, int v)
        {
            b[at] = (byte)(v >> 8);
            b[at + 1] = (byte)v;
        }
        void U32(int at, int v)
        {
            U16(at, v >> 16);
            U16(at + 2, v & 0xFFFF);
        }
        U32(0, 0x00010000);
        U16(4, 2);
        "head"u8.CopyTo(b.AsSpan(12));
        // Within an entry the table's offset sits 8 bytes in, after the tag and checksum.
        U32(12 + 8, 44);
        "hhea"u8.CopyTo(b.AsSpan(28));
        U32(28 + 8, 44 + 54);
        U16(44 + 18, unitsPerEm);
        U16(98 + 4, ascent);
        U16(98 + 6, descent);
        U16(98 + 8, gap);
        return b;
    }
}
