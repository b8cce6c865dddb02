using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Every sound of the game, synthesised at start-up: there are no sound files. Soft sines and
/// triangles under gentle envelopes, a little filtered noise where something breaks or knocks.
/// The clips are made once per process (<see cref="Shared"/>) and never change.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>Sample rate of the short sounds.</summary>
    public const int EffectRate = 44100;

    /// <summary>Sample rate of the music: it is soft and long, so half the rate halves its cost.</summary>
    public const int MusicRate = 22050;

    /// <summary>Beats of the music loop a minute; the loop is 8 bars of 4 beats.</summary>
    public const double MusicTempo = 80;

    private static readonly Lazy<SoundLibrary> SharedLibrary = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, AudioClip> byName = new(StringComparer.Ordinal);
    private readonly List<AudioClip> all = [];

    private SoundLibrary()
    {
        Pop = Add(MakePop());
        PopLeave = Add(MakePopLeave());
        Break = Add(MakeBreak());
        Wood = Add(MakeWood());
        Swap = Add(MakeSwap());
        GameOver = Add(MakeLevelWon());
        Coin = Add(MakeCoin());
        Tick = Add(MakeTick());
        TickEnd = Add(MakeTickEnd());
        Card = Add(MakeCard());
        CardOpen = Add(MakeCardOpen());
        ChestOpen = Add(MakeChestOpen());
        Music = Add(MakeMusic());
    }

    /// <summary>The library of this process, made on first use (safe from any thread).</summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    /// <summary>A library of its own (tests); the game uses <see cref="Shared"/>.</summary>
    internal static SoundLibrary Create() => new();

    /// <summary>A ball joins the chain ("pop"); the pop pitch ladder plays it higher each time.</summary>
    public AudioClip Pop { get; }

    /// <summary>A ball leaves the chain ("pop-leave").</summary>
    public AudioClip PopLeave { get; }

    /// <summary>A ball is destroyed ("break").</summary>
    public AudioClip Break { get; }

    /// <summary>A box is knocked ("wood").</summary>
    public AudioClip Wood { get; }

    /// <summary>The colour switch recolours a ball ("swap").</summary>
    public AudioClip Swap { get; }

    /// <summary>The level is won ("game-over"): a bright rising jingle.</summary>
    public AudioClip GameOver { get; }

    /// <summary>A star or coin lands ("coin").</summary>
    public AudioClip Coin { get; }

    /// <summary>A counter or the wheel steps on ("tick").</summary>
    public AudioClip Tick { get; }

    /// <summary>A count ends ("tick-end").</summary>
    public AudioClip TickEnd { get; }

    /// <summary>A card is flicked ("card").</summary>
    public AudioClip Card { get; }

    /// <summary>A card turns over ("card-open").</summary>
    public AudioClip CardOpen { get; }

    /// <summary>A chest opens ("chest-open").</summary>
    public AudioClip ChestOpen { get; }

    /// <summary>The background music ("music"): a gentle loop of 8 bars that joins seamlessly.</summary>
    public AudioClip Music { get; }

    /// <summary>Every clip, effects first, the music last.</summary>
    public IReadOnlyList<AudioClip> All => all;

    /// <summary>The clip with this name ("pop", "music"…), or null.</summary>
    public AudioClip? Get(string name) => byName.GetValueOrDefault(name);

    private AudioClip Add(AudioClip clip)
    {
        byName.Add(clip.name, clip);
        all.Add(clip);
        return clip;
    }

    private static double Midi(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    private static AudioClip MakePop()
    {
        var b = new SynthBuffer(0.16, EffectRate);
        b.Tone(0, 0.16, 520, 1f, Wavetable.Sine, new Envelope(0.002, 0.045, 0.03), freqEnd: 820);
        b.Tone(0, 0.10, 1040, 0.2f, Wavetable.Sine, new Envelope(0.002, 0.02, 0.02), freqEnd: 1640);
        b.Tone(0, 0.08, 260, 0.3f, Wavetable.Sine, new Envelope(0.003, 0.025, 0.02));
        return b.ToClip("pop", 0.45f);
    }

    private static AudioClip MakePopLeave()
    {
        var b = new SynthBuffer(0.16, EffectRate);
        b.Tone(0, 0.16, 700, 1f, Wavetable.Sine, new Envelope(0.003, 0.04, 0.03), freqEnd: 470);
        b.Tone(0, 0.08, 350, 0.25f, Wavetable.Sine, new Envelope(0.003, 0.025, 0.02));
        return b.ToClip("pop-leave", 0.35f);
    }

    private static AudioClip MakeBreak()
    {
        var b = new SynthBuffer(0.32, EffectRate);
        b.Noise(0, 0.18, 0.55f, new Envelope(0.001, 0.035, 0.04), lowpassHz: 3200, highpassHz: 300);
        b.Tone(0, 0.30, 300, 0.8f, Wavetable.Sine, new Envelope(0.002, 0.07, 0.05), freqEnd: 140);
        b.Tone(0.005, 0.22, 1250, 0.14f, Wavetable.Sine, new Envelope(0.002, 0.05, 0.05), freqEnd: 1180);
        return b.ToClip("break", 0.4f);
    }

    private static AudioClip MakeWood()
    {
        var b = new SynthBuffer(0.2, EffectRate);
        b.Tone(0, 0.2, 210, 1f, Wavetable.Sine, new Envelope(0.001, 0.035, 0.04), freqEnd: 190);
        b.Tone(0, 0.12, 540, 0.45f, Wavetable.Sine, new Envelope(0.001, 0.02, 0.03));
        b.Noise(0, 0.08, 0.5f, new Envelope(0.001, 0.012, 0.02), lowpassHz: 1800, highpassHz: 400);
        return b.ToClip("wood", 0.45f);
    }

    private static AudioClip MakeSwap()
    {
        var b = new SynthBuffer(0.36, EffectRate);
        b.Tone(0, 0.36, 380, 1f, Wavetable.Triangle, new Envelope(0.02, 0.15, 0.08), freqEnd: 1100);
        b.Tone(0.04, 0.3, 760, 0.3f, Wavetable.Sine, new Envelope(0.02, 0.12, 0.08), freqEnd: 2200, vibratoHz: 12, vibratoDepth: 0.01);
        return b.ToClip("swap", 0.45f);
    }

    private static AudioClip MakeLevelWon()
    {
        var b = new SynthBuffer(1.9, EffectRate);
        int[] arpeggio = [72, 76, 79];
        for (int i = 0; i < arpeggio.Length; i++)
        {
            Bell(b, i * 0.11, 0.55, Midi(arpeggio[i]), 0.7f, 0.22);
        }
        double[] chord = [Midi(72), Midi(76), Midi(79), Midi(84)];
        b.Chord(0.36, 1.5, chord, 0.45f, Wavetable.Warm, new Envelope(0.01, 0.6, 0.35), vibratoHz: 5, vibratoDepth: 0.002);
        b.Chord(0.36, 0.9, chord.Select(f => f * 2).ToArray(), 0.08f, Wavetable.Sine, new Envelope(0.005, 0.25, 0.2));
        b.Tone(0.36, 1.5, Midi(48), 0.5f, Wavetable.Sine, new Envelope(0.02, 0.7, 0.35));
        return b.ToClip("game-over", 0.6f);
    }

    private static AudioClip MakeCoin()
    {
        var b = new SynthBuffer(0.46, EffectRate);
        Bell(b, 0, 0.12, Midi(83), 0.8f, 0.05);
        Bell(b, 0.07, 0.39, Midi(88), 1f, 0.12);
        return b.ToClip("coin", 0.45f);
    }

    private static AudioClip MakeTick()
    {
        var b = new SynthBuffer(0.05, EffectRate);
        b.Tone(0, 0.05, 1500, 1f, Wavetable.Sine, new Envelope(0.0005, 0.008, 0.01));
        b.Noise(0, 0.02, 0.15f, new Envelope(0.0005, 0.004, 0.005), lowpassHz: 6000, highpassHz: 2000);
        return b.ToClip("tick", 0.35f);
    }

    private static AudioClip MakeTickEnd()
    {
        var b = new SynthBuffer(0.42, EffectRate);
        Bell(b, 0, 0.42, Midi(84), 1f, 0.12);
        Bell(b, 0, 0.42, Midi(91), 0.5f, 0.1);
        return b.ToClip("tick-end", 0.45f);
    }

    private static AudioClip MakeCard()
    {
        var b = new SynthBuffer(0.15, EffectRate);
        b.Noise(0, 0.15, 1f, new Envelope(0.005, 0.03, 0.04), lowpassHz: 6000, highpassHz: 1500);
        b.Tone(0, 0.1, 900, 0.15f, Wavetable.Sine, new Envelope(0.003, 0.03, 0.03), freqEnd: 600);
        return b.ToClip("card", 0.4f);
    }

    private static AudioClip MakeCardOpen()
    {
        var b = new SynthBuffer(0.52, EffectRate);
        b.Noise(0, 0.16, 0.6f, new Envelope(0.03, 0.06, 0.06), lowpassHz: 2500, highpassHz: 500);
        Bell(b, 0.08, 0.44, Midi(79), 0.7f, 0.12);
        Bell(b, 0.16, 0.36, Midi(86), 0.8f, 0.12);
        return b.ToClip("card-open", 0.5f);
    }

    private static AudioClip MakeChestOpen()
    {
        var b = new SynthBuffer(1.0, EffectRate);
        b.Tone(0, 0.25, 140, 1f, Wavetable.Sine, new Envelope(0.002, 0.05, 0.05), freqEnd: 120);
        b.Noise(0, 0.1, 0.5f, new Envelope(0.001, 0.02, 0.03), lowpassHz: 1500, highpassHz: 250);
        int[] sparkle = [84, 88, 91, 96];
        for (int i = 0; i < sparkle.Length; i++)
        {
            Bell(b, 0.1 + (i * 0.07), 0.6, Midi(sparkle[i]), 0.45f, 0.18);
        }
        b.Tone(0.1, 0.9, Midi(72), 0.2f, Wavetable.Warm, new Envelope(0.15, 0.5, 0.3));
        return b.ToClip("chest-open", 0.55f);
    }

    /// <summary>A soft bell: the note and a quieter octave that dies first.</summary>
    private static void Bell(SynthBuffer b, double start, double duration, double freq, float amp, double decayTau)
    {
        b.Tone(start, duration, freq, amp, Wavetable.Sine, new Envelope(0.002, decayTau, Math.Min(0.1, duration / 3)));
        b.Tone(start, duration, freq * 2, amp * 0.22f, Wavetable.Sine, new Envelope(0.002, decayTau * 0.5, Math.Min(0.1, duration / 3)));
    }

    /// <summary>
    /// Cmaj7 – Am7 – Fmaj7 – G6, two bars each: a warm pad, a plucked arpeggio and a soft bass.
    /// The loop wraps, so every note that rings past the end is heard at the start again. The
    /// chords are made side by side on the thread pool and then mixed: the music is most of the
    /// library's work.
    /// </summary>
    private static AudioClip MakeMusic()
    {
        const double lead = 0.4;
        const double tail = 1.8;
        double bar = 4 * 60 / MusicTempo;
        var chords = new (int Bass, int[] Pad, int[] Arp)[]
        {
            (48, [60, 64, 67, 71], [72, 76, 79, 83]),
            (45, [57, 60, 64, 67], [69, 72, 76, 79]),
            (41, [53, 57, 60, 64], [65, 69, 72, 76]),
            (43, [55, 59, 62, 64], [67, 71, 74, 76]),
        };
        var parts = new SynthBuffer[chords.Length];
        Parallel.For(0, chords.Length, c =>
        {
            var part = new SynthBuffer(lead + (2 * bar) + tail, MusicRate);
            MusicChord(part, lead, chords[c].Bass, chords[c].Pad, chords[c].Arp);
            parts[c] = part;
        });
        var loop = new SynthBuffer(8 * bar, MusicRate, wrap: true);
        for (int c = 0; c < parts.Length; c++)
        {
            loop.Add(parts[c], (c * 2 * bar) - lead);
        }
        return loop.ToClip("music", 0.35f);
    }

    /// <summary>Two bars of one chord, starting <paramref name="start"/> seconds into <paramref name="b"/>.</summary>
    private static void MusicChord(SynthBuffer b, double start, int bass, int[] pad, int[] arp)
    {
        double beat = 60 / MusicTempo;
        // Which arpeggio note sounds on each eighth of the two bars; −1 rests.
        int[] pattern = [0, -1, 1, 2, 3, -1, 2, 1, 0, -1, 2, 1, 3, 2, -1, -1];
        // The pad swells in under the end of the chord before.
        b.Chord(start - 0.4, (8 * beat) + 1.4, pad.Select(Midi).ToArray(), 0.06f, Wavetable.Warm, Envelope.Pad(1.2, 1.6), vibratoHz: 4.5, vibratoDepth: 0.0015);
        for (int half = 0; half < 4; half++)
        {
            b.Tone(start + (half * 2 * beat), 2 * beat * 1.2, Midi(bass), 0.2f, Wavetable.Warm, new Envelope(0.03, 0.9, 0.3));
        }
        for (int step = 0; step < pattern.Length; step++)
        {
            if (pattern[step] < 0)
            {
                continue;
            }
            float amp = step % 4 == 0 ? 0.13f : 0.09f;
            b.Tone(start + (step * beat / 2), 1.0, Midi(arp[pattern[step]]), amp, Wavetable.Triangle, Envelope.Pluck(0.32));
        }
    }
}
