/*
 * Plays game sounds into a recording backend and checks pitch, gain and lifetime of what was
 * played. Rig builds a scene holding just the audio objects, with sound switched on and no music,
 * and hands back the host, the recorder and the manager. The tests call the manager or
 * EventAudioManager, move time on through the host where timing counts, and read the plays back by
 * clip name.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Services;

[Collection("Host")]
public sealed class AudioManagerTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which is why each test wraps its body
    /// in using (host).
    /// </summary>
    private static (GameHost Host, RecordingAudioBackend Sound, AudioManager Audio) Rig()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("firstRun", 1);
        store.SetInt("IsSoundOn", 1);
        var sound = new RecordingAudioBackend();
        var host = TestHost.Game(new GameHostOptions { Store = store, Seed = 3, Audio = sound });
        host.RegisterScene("Sounds", _ => SceneAudio.Build(withMusic: false));
        host.LoadScene("Sounds");
        return (host, sound, AudioManager.Instance!);
    }

    [Fact]
    public void A_chain_of_five_climbs_to_1_3_and_shortening_plays_the_leave_sound_at_1_2()
    {
        var (host, sound, audio) = Rig();
        using (host)
        {
            audio.ResetPitchPop();
            for (int i = 0; i < 5; i++)
            {
                audio.Pop();
            }
            // Each pop plays at the current pitch and then raises it by 0.1. Starting from 0.8,
            // the fifth plays at 1.2 and leaves 1.3 for the next.
            Assert.Equal(1.3f, audio.pitchPop, 3);
            Assert.Equal([0.8f, 0.9f, 1.0f, 1.1f, 1.2f], sound.PlaysOf("pop").Select(p => MathF.Round(p.StartPitch, 3)));

            // The step down comes before the sound: 1.3 drops to 1.2, and the leave sound starts
            // at 1.2.
            audio.LessPitchPop();
            var leave = Assert.Single(sound.PlaysOf("pop-leave"));
            Assert.Equal(1.2f, leave.StartPitch, 3);

            audio.ResetPitchPop();
            Assert.Equal(0.8f, audio.pitchPop, 3);
            Assert.Empty(host.Exceptions);
        }
    }

    [Fact]
    public void Breaks_close_together_climb_and_a_pause_starts_the_ladder_again()
    {
        var (host, sound, audio) = Rig();
        using (host)
        {
            // Gaps of 0.1 s keep the ladder climbing: 0.9, 1.0, 1.1.
            for (int i = 0; i < 3; i++)
            {
                audio.Break();
                host.Advance(0.1);
            }
            // Together with the 0.1 s at the end of the loop this makes 0.4 s since the third
            // break, long enough for the next to fall back to 0.9.
            host.Advance(0.3);
            audio.Break();

            float[] pitches = [.. sound.PlaysOf("break").Select(p => MathF.Round(p.Pitch, 3))];
            Assert.Equal([0.9f, 1.0f, 1.1f, 0.9f], pitches);
            Assert.Empty(host.Exceptions);
        }
    }

    [Fact]
    public void Copies_of_overlapping_sounds_all_play_and_are_gone_two_seconds_later()
    {
        var (host, sound, audio) = Rig();
        using (host)
        {
            audio.Pop();
            audio.Pop();
            audio.Break();
            host.Step();
            Assert.Equal(2, sound.PlaysOf("pop").Count(p => !p.Stopped));
            // Two pops and one break, each on a copy of its own, so a second pop does not cut off
            // the first.
            Assert.Equal(3, Copies());

            host.Advance(2.1);
            Assert.Equal(0, Copies());
            Assert.Empty(host.Exceptions);
        }
    }

    /// <summary>
    /// Instantiated objects get "(Clone)" added to their name, which tells the copies from the
    /// sources they were made from.
    /// </summary>
    private static int Copies() =>
        EngineObject.FindObjectsOfType<AudioSource>().Count(s => s.name.EndsWith("(Clone)", StringComparison.Ordinal));

    [Fact]
    public void Sounds_play_on_the_effects_group_so_the_switch_silences_them()
    {
        var (host, sound, audio) = Rig();
        using (host)
        {
            audio.Coin();
            // The coin has already started, so its recorded start gain stays above zero; the wood
            // sound starts after the group is turned down and must be silent from its first
            // moment.
            GameMixer.Mixer.SetFloat(GameMixer.VOL_EFFECTS, GameMixer.OFF_DB);
            audio.Wood();
            Assert.True(sound.PlaysOf("coin")[0].StartGain > 0f);
            Assert.Equal(0f, sound.PlaysOf("wood")[0].StartGain);
            Assert.Empty(host.Exceptions);
        }
    }

    [Fact]
    public void Middleware_events_play_only_while_sound_is_on_with_the_link_number_raising_the_pitch()
    {
        var (host, sound, _) = Rig();
        using (host)
        {
            var events = EventAudioManager.Instance!;
            events.PlayLinkEvent(2);
            events.PlayLinkEvent(6);
            var links = sound.PlaysOf("pop");
            Assert.Equal(2, links.Length);
            // Compares the two pitches without fixing their values: link 6 just has to sound
            // higher than link 2.
            Assert.True(links[1].StartPitch > links[0].StartPitch);

            // The setting is changed while the manager is alive, so it has to be looked at when an
            // event is played and not just at start-up.
            SavedSettings.SetInt("IsSoundOn", 0);
            events.PlayBombPopEvent();
            events.PlayBurstEvent(5);
            Assert.Empty(sound.PlaysOf("break"));
            Assert.Empty(host.Exceptions);
        }
    }

    [Fact]
    public void The_middleware_wrapper_survives_a_scene_change_and_stays_single()
    {
        var (host, _, _) = Rig();
        using (host)
        {
            var first = EventAudioManager.Instance;
            // Loading the same scene runs SceneAudio.Build again, the moment when a second wrapper
            // could appear beside the surviving one.
            host.LoadScene("Sounds");
            host.Step();
            Assert.Same(first, EventAudioManager.Instance);
            Assert.Single(EngineObject.FindObjectsOfType<EventAudioManager>());
            Assert.Empty(host.Exceptions);
        }
    }
}
