/*
 * Checks the text form of saved timestamps, a signed integer whose lower bits hold UTC ticks and
 * whose top bit marks a local time. The first tests write and read back several moments, and the
 * later ones cover a time without a kind and input that cannot be read. Damaged text is logged
 * once, while empty text counts as absent and stays silent.
 */
using System.Globalization;

namespace Marbolix.Engine.Tests.Storage;

public sealed class SavedTimestampTests
{
    /// <summary>
    /// The second row has milliseconds and single ticks, so any rounding to a coarser unit would
    /// show. The third is a leap day.
    /// </summary>
    public static TheoryData<DateTime> Moments => new()
    {
        new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Local),
        new DateTime(2025, 7, 14, 23, 59, 59, 999, DateTimeKind.Local).AddTicks(1234),
        new DateTime(2000, 2, 29, 0, 0, 0, DateTimeKind.Local),
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_local_time_is_saved_as_utc_ticks_with_the_top_bit_set(DateTime local)
    {
        long bits = long.Parse(SavedTimestamp.Write(local), CultureInfo.InvariantCulture);

        Assert.True(bits < 0, "the top bit marks a local time");
        // The mask drops the top two bits, which hold the kind, and leaves the 62 bits of the tick
        // count.
        Assert.Equal(local.ToUniversalTime().Ticks, bits & 0x3FFF_FFFF_FFFF_FFFF);
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void Reading_gives_back_the_same_local_time(DateTime local)
    {
        var back = SavedTimestamp.Read(SavedTimestamp.Write(local));

        Assert.Equal(local, back);
        // DateTime equality compares ticks only, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Local, back.Kind);
    }

    [Fact]
    public void An_unspecified_time_is_saved_as_local()
    {
        var unspecified = new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Unspecified);

        Assert.Equal(
            SavedTimestamp.Write(DateTime.SpecifyKind(unspecified, DateTimeKind.Local)),
            SavedTimestamp.Write(unspecified));
    }

    /// <summary>
    /// "soon" and "12.5" are not whole numbers, and the twenty nines overflow a 64-bit integer.
    /// </summary>
    [Theory]
    [InlineData("soon")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999")]
    [InlineData("9223372036854775807")] // parses, but no date has that many ticks
    public void Damaged_text_reads_false_with_one_line(string text)
    {
        using var log = new LogCapture();

        Assert.False(SavedTimestamp.TryRead(text, out _));
        // The log line quotes the bad text, which is also how this test finds its own line in the
        // shared log.
        Assert.Single(log.LinesWith($"\"{text}\""));
    }

    [Fact]
    public void Empty_text_is_an_absent_timestamp_and_not_logged()
    {
        using var log = new LogCapture();

        Assert.False(SavedTimestamp.TryRead("", out _));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("timestamp", StringComparison.Ordinal));
    }
}
