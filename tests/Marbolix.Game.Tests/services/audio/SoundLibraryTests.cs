/*
 * Checks the synthesised sound clips by measuring their samples: length, peak, loudness and the
 * values at both ends. Most tests read the one shared library, while another creates a second
 * library to show that the result repeats and leaves the engine's random sequence alone. The last
 * test works on SynthBuffer directly, comparing a wrapping buffer with a plain one. Rms supplies
 * the loudness figure for the loop and wrapping checks.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Services.Audio;

/// <summary>
/// Tests in one collection do not run in parallel with each other, which matters because the
/// engine's random state seeded below is global.
/// </summary>
[Collection("Host")]
public sealed class SoundLibraryTests
{
    private static readonly SoundLibrary Library = SoundLibrary.Shared;

    [Theory]
    [InlineData("pop", 0.08, 0.4)]
    [InlineData("pop-leave", 0.08, 0.4)]
    [InlineData("break", 0.1, 0.6)]
    [InlineData("wood", 0.08, 0.4)]
    [InlineData("swap", 0.15, 0.6)]
    [InlineData("game-over", 1.0, 3.0)]
    [InlineData("coin", 0.2, 0.8)]
    [InlineData("tick", 0.02, 0.1)]
    [InlineData("tick-end", 0.15, 0.8)]
    [InlineData("card", 0.05, 0.4)]
    [InlineData("card-open", 0.2, 0.8)]
    [InlineData("chest-open", 0.4, 1.5)]
    public void Each_effect_is_a_soft_mono_sound_that_starts_and_ends_in_silence(string name, double minSeconds, double maxSeconds)
    {
        var clip = Library.Get(name);

        Assert.NotNull(clip);
        Assert.Equal(1, clip.channels);
        Assert.InRange(clip.length, minSeconds, maxSeconds);
        // Checked apart from the peak, since Max passes over NaN and would not reveal one.
        Assert.All(clip.data, v => Assert.True(float.IsFinite(v)));
        // Loud enough to hear, never clipped, and no click where it starts or stops.
        Assert.InRange(clip.data.Max(MathF.Abs), 0.2f, 0.7f);
        Assert.InRange(clip.data[0], -0.01f, 0.01f);
        Assert.InRange(clip.data[^1], -0.01f, 0.01f);
    }

    [Fact]
    public void The_music_is_a_quiet_loop_of_half_a_minute_or_less_that_joins_without_a_gap()
    {
        var music = Library.Music;

        // The music is also found by name, as the same object.
        Assert.Same(music, Library.Get("music"));
        Assert.InRange(music.length, 20f, 30f);
        Assert.InRange(music.data.Max(MathF.Abs), 0.1f, 0.5f);
        // Notes ring across the loop point, so its start is as full as the rest: no silent gap
        // and no step where the end meets the start.
        Assert.True(Rms(music.data.AsSpan(0, music.frequency / 10)) > Rms(music.data) / 3);
        // The largest jump between neighbouring samples is the yardstick for the seam: going from
        // the last sample back to the first may not jump further than the music does anyway.
        float largestStep = 0;
        for (int i = 1; i < music.data.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(music.data[i] - music.data[i - 1]));
        }
        Assert.True(Math.Abs(music.data[0] - music.data[^1]) <= largestStep);
    }

    [Fact]
    public void The_library_is_made_once_with_every_clip_under_its_own_name()
    {
        Assert.Same(Library, SoundLibrary.Shared);
        // The twelve effects listed above plus the music. Adding a clip means raising this number.
        Assert.Equal(13, Library.All.Select(c => c.name).Distinct().Count());
        Assert.All(Library.All, c => Assert.Same(c, Library.Get(c.name)));
        Assert.Null(Library.Get("missing"));
    }

    [Fact]
    public void Making_the_sounds_leaves_the_games_random_draws_alone_and_gives_the_same_clips()
    {
        Marbolix.Engine.Random.InitState(5);
        float expected = Marbolix.Engine.Random.value;

        // Seeding again with the same value makes the next draw equal to the expected one, unless
        // Create draws or reseeds in between.
        Marbolix.Engine.Random.InitState(5);
        var again = SoundLibrary.Create();

        Assert.Equal(expected, Marbolix.Engine.Random.value);
        Assert.Equal(Library.Break.data, again.Break.data);
    }

    [Fact]
    public void A_wrapping_buffer_carries_a_note_past_its_end_round_to_its_start()
    {
        // One second at 1000 samples per second. The note starts at 0.9 s and lasts 0.2 s, so its
        // last 0.1 s, or 100 samples, runs past the end.
        var looped = new SynthBuffer(1.0, 1000, wrap: true);
        var plain = new SynthBuffer(1.0, 1000);
        foreach (var b in new[] { looped, plain })
        {
            b.Tone(0.9, 0.2, 50, 1f, Wavetable.Sine, Envelope.Pad(0.01, 0.01));
        }

        var wrapped = looped.ToClip("looped", 1f).data;
        var cut = plain.ToClip("plain", 1f).data;

        // Before the end both buffers hold the same samples. The overrun appears in the first 100
        // samples of the wrapping one, while the plain one drops it and stays silent there.
        Assert.Equal(cut[900..], wrapped[900..]);
        Assert.True(Rms(wrapped.AsSpan(0, 100)) > 0.3);
        Assert.All(cut[..100], v => Assert.Equal(0f, v));
    }

    /// <summary>
    /// Root mean square, summed in double to limit rounding over long clips. An empty span gives
    /// NaN, which fails any greater-than check.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var v in samples)
        {
            sum += v * v;
        }
        return Math.Sqrt(sum / samples.Length);
    }
}
