/*
 * Checks how AudioSource and AudioMixer settings reach the audio backend, and when a voice starts,
 * pauses and ends. The constructor builds a host around a recording backend, a mixer whose Effects
 * group is a child of Master, and an empty loaded scene. Tests make speakers with Source and
 * silent clips with Clip, step the host in frames, then read the records in backend.Plays. Nothing
 * is really heard, so gain, pitch and stop flags on those records are the evidence.
 */
namespace Marbolix.Engine.Tests.Audio;

/// <summary>
/// xUnit runs tests of one collection one after another, which matters because AudioSystem.Backend
/// is static and each host replaces it.
/// </summary>
[Collection("Host")]
public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// One sample per millisecond, so a 0.5 s clip needs just 500 floats.
    /// </summary>
    private const int Rate = 1000;

    private readonly RecordingAudioBackend backend = new();
    private readonly GameHost host;
    private readonly AudioMixer mixer = new("Main");
    private readonly AudioMixerGroup master;
    private readonly AudioMixerGroup effects;

    public AudioTests()
    {
        host = TestHost.Engine(new GameHostOptions { Audio = backend });
        master = mixer.AddGroup("Master", "volMaster");
        effects = mixer.AddGroup("Effects", "volEff", master);
        // The empty scene is loaded before a test creates its speakers, because a later load would
        // replace the scene they live in.
        host.RegisterScene("T", _ => { });
        host.LoadScene("T");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The samples stay zero; length is what counts. The cast drops any fraction of a sample.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) =>
        AudioClip.Create(name, new float[(int)(seconds * Rate)], 1, Rate);

    private static AudioSource Source(AudioClip? clip = null)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-79.9f, 0.000101f)]
    [InlineData(-80f, 0f)]
    [InlineData(-100f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_turn_into_gain_and_minus_eighty_is_silence(float dB, float gain)
    {
        // Gain follows 10^(dB/20), so -20 gives 0.1 and -79.9 still gives 0.000101. From -80
        // downwards, and for NaN, silence is expected.
        Assert.Equal(gain, AudioMixer.DecibelToGain(dB), 0.0001f);
    }

    [Theory]
    [InlineData(1f, false, 0f, 0f, 1f, 1f)]
    [InlineData(0.5f, false, -6.0206f, 0f, 1f, 0.25f)]
    [InlineData(0.8f, false, 0f, -6.0206f, 0.5f, 0.2f)]
    [InlineData(1f, true, 0f, 0f, 1f, 0f)]
    [InlineData(1f, false, -100f, 0f, 1f, 0f)]
    [InlineData(1f, false, 0f, -100f, 1f, 0f)]
    public void A_voice_sounds_at_volume_times_scale_times_group_and_parent_gain(
        float volume, bool mute, float effDb, float masterDb, float scale, float expected)
    {
        // The factors multiply. In the third row, volume 0.8 times scale 0.5 times a master gain
        // of 0.5 (-6.0206 dB) makes 0.2, although the effects group itself sits at 0 dB.
        mixer.SetFloat("volEff", effDb);
        mixer.SetFloat("volMaster", masterDb);
        var source = Source();
        source.volume = volume;
        source.mute = mute;
        source.outputAudioMixerGroup = effects;

        source.PlayOneShot(Clip("coin", 0.5), scale);

        Assert.Equal(expected, Assert.Single(backend.Plays).Gain, 0.0001f);
    }

    [Fact]
    public void Changing_a_mixer_parameter_or_the_volume_reaches_voices_already_playing()
    {
        var music = Source(Clip("music", 2));
        music.loop = true;
        music.outputAudioMixerGroup = effects;
        music.Play();
        // The record is held from here on and read again after each change. No frame is stepped in
        // between, so the setters themselves must push the new gain to the voice.
        var played = Assert.Single(backend.Plays);

        Assert.True(mixer.SetFloat("volEff", -100f));
        Assert.Equal(0f, played.Gain);
        Assert.True(mixer.SetFloat("volEff", 0f));
        music.volume = 0.3f;
        Assert.Equal(0.3f, played.Gain, 0.0001f);

        // No group was added with this parameter name, so both setting and reading report false.
        Assert.False(mixer.SetFloat("volMusic", -100f));
        Assert.False(mixer.GetFloat("volMusic", out _));
        Assert.True(mixer.ClearFloat("volEff"));
        Assert.True(mixer.GetFloat("volEff", out float dB) && dB == 0f);
    }

    [Theory]
    [InlineData(0.5, 1f, 29, 31)]
    [InlineData(0.5, 2f, 14, 16)]
    [InlineData(0.5, 0.5f, 59, 61)]
    [InlineData(0.5, -1f, 29, 31)]
    public void A_clip_plays_for_its_length_over_its_pitch_in_frames(
        double seconds, float pitch, int framesStillPlaying, int framesDone)
    {
        // Duration is length over the absolute pitch: 0.5 s at pitch 2 lasts 0.25 s, or 15 frames
        // of 1/60 s. The rows check one frame either side, 14 and 16, to stay clear of rounding at
        // the boundary.
        var source = Source(Clip("pop", seconds));
        source.pitch = pitch;
        source.Play();

        host.Step(framesStillPlaying);
        Assert.True(source.isPlaying);
        host.Step(framesDone - framesStillPlaying);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_loop_never_ends_and_stop_ends_everything()
    {
        var source = Source(Clip("tick", 0.5));
        source.Play();
        host.Step(15);
        source.Pause();
        // Sixty frames is longer than the remaining 0.25 s, so a pause that let time run on would
        // finish the clip here.
        host.Step(60);

        Assert.False(source.isPlaying);
        Assert.Equal(0.25f, source.time, 0.001f);
        source.UnPause();
        // Together with the 15 frames before the pause this makes 29 of 30; the next two steps
        // pass the end.
        host.Step(14);
        Assert.True(source.isPlaying);
        host.Step(2);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        // A 20 s one-shot outlasts the 600 frames (10 s) below, so Stop meets both a looping voice
        // and a running one-shot.
        source.PlayOneShot(Clip("coin", 20));
        host.Step(600);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
        // The first play ran out by itself before Stop was called, so it is skipped.
        Assert.All(backend.Plays.Skip(1), p => Assert.True(p.Stopped));
    }

    [Fact]
    public void A_pitch_set_right_after_play_shows_on_the_record_as_on_the_break_ladder()
    {
        var template = Source(Clip("break", 0.3));
        template.pitch = 0.8f;
        float ladder = 0.8f;
        for (int i = 0; i < 3; i++)
        {
            var copy = EngineObject.Instantiate(template);
            ladder += 0.1f;
            copy.Play();
            // Play comes first on purpose: the voice starts at the template's 0.8, kept as
            // StartPitch, and the later setter must still change Pitch on the same record.
            copy.pitch = ladder;
            host.Step(6);
        }

        Assert.Equal([0.9f, 1.0f, 1.1f], backend.PlaysOf("break").Select(p => MathF.Round(p.Pitch, 3)));
        Assert.All(backend.PlaysOf("break"), p => Assert.Equal(0.8f, p.StartPitch));
        // Each play is paired with the next; six frames at 1/60 s put them 0.1 s apart.
        Assert.Equal([0.1, 0.1], backend.Plays.Select(p => p.Time).Zip(backend.Plays.Skip(1), (a, b) => Math.Round(b.Time - a, 3)).ToArray());
    }

    [Fact]
    public void A_copy_plays_on_its_own_voice_and_destroying_or_disabling_stops_only_its_own()
    {
        var original = Source(Clip("pop", 5));
        original.Play();
        var copy = EngineObject.Instantiate(original);

        // The original is sounding while it is copied, yet playback state does not carry over to
        // the copy.
        Assert.False(copy.isPlaying);
        copy.Play();
        EngineObject.Destroy(copy.gameObject, 1f);
        // Passes the 1 s destroy delay while staying well inside the 5 s clip, so the copy ends by
        // destruction and not by running out.
        host.Advance(1.1);

        Assert.False(copy.isPlaying);
        Assert.True(original.isPlaying);
        Assert.True(backend.Plays[1].Stopped);
        original.enabled = false;
        Assert.True(backend.Plays[0].Stopped);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_object_becomes_active()
    {
        var go = new GameObject("jingle");
        // Deactivated before the component is added, so clip and playOnAwake are in place when
        // activation looks at them.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Clip("jingle", 1);
        source.playOnAwake = true;
        var quiet = Source(Clip("quiet", 1));

        Assert.Empty(backend.Plays);
        go.SetActive(true);

        Assert.Equal("jingle", Assert.Single(backend.Plays).ClipName);
        Assert.False(quiet.isPlaying);
    }

    [Fact]
    public void A_disabled_source_does_not_play_and_says_so()
    {
        var source = Source(Clip("pop", 1));
        source.enabled = false;
        using var log = new LogCapture();

        source.Play();

        Assert.Empty(backend.Plays);
        Assert.NotEmpty(log.LinesWith("disabled audio source"));
    }

    [Fact]
    public void A_runtime_reset_puts_a_silent_backend_back()
    {
        // The class's own Dispose runs again after this test, so disposing a host twice has to be
        // harmless.
        host.Dispose();

        Assert.IsType<NullAudioBackend>(AudioSystem.Backend);
    }
}
