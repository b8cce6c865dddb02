using Marbolix.Engine;
using Raylib_cs;

namespace Marbolix.Desktop;

/// <summary>
/// Plays the engine's voices on raylib's audio device. Each clip is uploaded once as a Sound;
/// every one-shot playing is an alias of it, so copies overlap without cutting one another off.
/// A looping voice is an audio stream fed from the clip's samples, so the loop has no gap.
/// </summary>
/// <remarks>
/// raylib tells where a sound is only by whether it still plays, so positions are kept here from
/// the engine's unscaled time and the pitch, as the silent backends do.
/// </remarks>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Stream sub-buffer in frames: ~90 ms at 44.1 kHz, far more than a frame at 60 fps.
    private const int StreamBufferFrames = 4096;

    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = [];
    private int lastId;
    private bool disposed;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Voices sounding now (for the log and tests).</summary>
    public int VoiceCount => voices.Count;

    /// <summary>
    /// Opens the sound device. Without one (no sound card, no sound server) it logs one line and
    /// returns a silent backend, and the game runs on without sound. The search for a device is
    /// quiet: neither ALSA's lines nor raylib's own warning about the failed device reach the
    /// console, so the game's line is the only one a player sees.
    /// </summary>
    public static IAudioBackend Open()
    {
        QuietAlsa.Run(static () =>
        {
            // Only raylib's errors while the device is searched for. The window may open at the
            // same time on the main thread; a warning of its own in these few milliseconds is
            // lost, its failure is not (the game reports that itself).
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try
            {
                Raylib.InitAudioDevice();
            }
            finally
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }
        });
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            return new RaylibAudioBackend();
        }
        Log.Warning("No sound device could be opened; the game runs without sound.");
        return new NullAudioBackend();
    }

    public int Play(AudioClip clip, float gain, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(disposed, this);
        int id = ++lastId;
        if (clip.samples == 0)
        {
            return id;
        }
        var voice = loop ? StartStream(clip) : StartAlias(clip);
        voice.Stamp = Time.unscaledTimeAsDouble;
        voices[id] = voice;
        ApplyGain(voice, gain);
        ApplyPitch(voice, pitch);
        if (voice.IsStream)
        {
            Raylib.PlayAudioStream(voice.Stream);
        }
        else
        {
            Raylib.PlaySound(voice.Sound);
        }
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    public void Pause(int voice)
    {
        if (Find(voice) is { Paused: false } v)
        {
            Catch(v);
            v.Paused = true;
            if (v.IsStream)
            {
                Raylib.PauseAudioStream(v.Stream);
            }
            else
            {
                Raylib.PauseSound(v.Sound);
            }
        }
    }

    public void Resume(int voice)
    {
        if (Find(voice) is { Paused: true } v)
        {
            Catch(v);
            v.Paused = false;
            if (v.IsStream)
            {
                Raylib.ResumeAudioStream(v.Stream);
            }
            else
            {
                Raylib.ResumeSound(v.Sound);
            }
        }
    }

    public void SetGain(int voice, float gain)
    {
        if (Find(voice) is { } v)
        {
            ApplyGain(v, gain);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Find(voice) is { } v)
        {
            ApplyPitch(v, pitch);
        }
    }

    private static void ApplyGain(Voice v, float gain)
    {
        float volume = float.IsFinite(gain) ? Math.Max(0f, gain) : 0f;
        if (v.IsStream)
        {
            Raylib.SetAudioStreamVolume(v.Stream, volume);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    private static void ApplyPitch(Voice v, float pitch)
    {
        Catch(v);
        v.Pitch = pitch;
        // raylib only resamples forwards and ignores a pitch of 0 or less: keep the last it took.
        float rate = float.IsFinite(pitch) ? Math.Max(0.01f, Math.Abs(pitch)) : 1f;
        if (v.IsStream)
        {
            Raylib.SetAudioStreamPitch(v.Stream, rate);
        }
        else
        {
            Raylib.SetSoundPitch(v.Sound, rate);
        }
    }

    public bool IsPlaying(int voice) => Find(voice) is { Paused: false };

    public double GetPosition(int voice)
    {
        if (Find(voice) is not { } v)
        {
            return 0;
        }
        Catch(v);
        double length = (double)v.Clip.samples / v.Clip.frequency;
        return v.IsStream && length > 0 ? v.Position % length : Math.Min(v.Position, length);
    }

    public void Update()
    {
        if (disposed)
        {
            return;
        }
        List<int>? ended = null;
        foreach (var (id, v) in voices)
        {
            if (v.IsStream)
            {
                Feed(v);
            }
            else if (!v.Paused && !Raylib.IsSoundPlaying(v.Sound))
            {
                (ended ??= []).Add(id);
            }
        }
        if (ended is null)
        {
            return;
        }
        foreach (var id in ended)
        {
            Stop(id);
        }
    }

    /// <summary>Stops every voice and frees every clip, then closes the device.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (var v in voices.Values)
        {
            Release(v);
        }
        voices.Clear();
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Voice? Find(int id)
    {
        if (!voices.TryGetValue(id, out var v))
        {
            return null;
        }
        // A one-shot that the device finished is gone, as on the silent backends.
        if (!v.IsStream && !v.Paused && !Raylib.IsSoundPlaying(v.Sound))
        {
            Stop(id);
            return null;
        }
        return v;
    }

    private Voice StartAlias(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var source))
        {
            source = Upload(clip);
            sounds[clip] = source;
        }
        return new Voice(clip) { Sound = Raylib.LoadSoundAlias(source) };
    }

    private static Sound Upload(AudioClip clip)
    {
        fixed (float* samples = clip.data)
        {
            // raylib converts (and copies) 32-bit float frames into the device's format here.
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private static Voice StartStream(AudioClip clip)
    {
        var stream = Raylib.LoadAudioStream((uint)clip.frequency, 32, (uint)clip.channels);
        var v = new Voice(clip)
        {
            Stream = stream,
            IsStream = true,
            Chunk = new float[StreamBufferFrames * clip.channels],
        };
        // Both halves of the stream's buffer start full so it plays from the first frame.
        Feed(v);
        return v;
    }

    /// <summary>Refills the stream's free halves from the clip, wrapping round at its end.</summary>
    private static void Feed(Voice v)
    {
        var data = v.Clip.data;
        var chunk = v.Chunk!;
        // Two halves at most: a refused update must not spin here.
        for (int half = 0; half < 2 && Raylib.IsAudioStreamProcessed(v.Stream); half++)
        {
            for (int i = 0; i < chunk.Length; i++)
            {
                chunk[i] = data[v.Cursor];
                v.Cursor = v.Cursor + 1 == data.Length ? 0 : v.Cursor + 1;
            }
            fixed (float* p = chunk)
            {
                Raylib.UpdateAudioStream(v.Stream, p, StreamBufferFrames);
            }
        }
    }

    private static void Release(Voice v)
    {
        if (v.IsStream)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    private static void Catch(Voice v)
    {
        double now = Time.unscaledTimeAsDouble;
        if (!v.Paused)
        {
            v.Position += (now - v.Stamp) * Math.Abs(v.Pitch);
        }
        v.Stamp = now;
    }

    private sealed class Voice(AudioClip clip)
    {
        public readonly AudioClip Clip = clip;
        public Sound Sound;
        public AudioStream Stream;
        public bool IsStream;
        public float[]? Chunk;
        public int Cursor;
        public float Pitch = 1f;
        public double Position;
        public double Stamp;
        public bool Paused;
    }
}
