namespace Marbolix.Engine;

/// <summary>
/// Where each voice of a silent backend would be in its clip, by unscaled frame time: a voice
/// at pitch p ends after length / |p| seconds unless it loops.
/// </summary>
internal sealed class VoiceTimeline
{
    private readonly Dictionary<int, Voice> voices = [];
    private int lastId;

    public int Start(AudioClip clip, float gain, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int id = ++lastId;
        voices[id] = new Voice(clip.lengthSeconds, loop, pitch, gain, Time.unscaledTimeAsDouble);
        return id;
    }

    public void Stop(int id) => voices.Remove(id);

    public void Pause(int id)
    {
        if (Find(id) is { } v)
        {
            v.paused = true;
        }
    }

    public void Resume(int id)
    {
        if (voices.TryGetValue(id, out var v))
        {
            Catch(v);
            v.paused = false;
        }
    }

    public void SetPitch(int id, float pitch)
    {
        if (Find(id) is { } v)
        {
            v.pitch = pitch;
        }
    }

    public void SetGain(int id, float gain)
    {
        if (Find(id) is { } v)
        {
            v.gain = gain;
        }
    }

    public float GainOf(int id) => voices.TryGetValue(id, out var v) ? v.gain : 0f;

    public float PitchOf(int id) => voices.TryGetValue(id, out var v) ? v.pitch : 0f;

    public bool IsPlaying(int id) => Find(id) is { paused: false };

    /// <summary>Started and neither stopped nor ended; a paused voice is alive.</summary>
    public bool IsAlive(int id) => Find(id) is not null;

    public double GetPosition(int id)
    {
        if (Find(id) is not { } v)
        {
            return 0;
        }
        return v.loop && v.length > 0 ? v.position % v.length : Math.Min(v.position, v.length);
    }

    /// <summary>Forgets voices that ended.</summary>
    public void Sweep()
    {
        // reuse one buffer: this runs every frame and must not allocate
        sweepIds.Clear();
        foreach (var id in voices.Keys)
        {
            sweepIds.Add(id);
        }
        for (int i = 0; i < sweepIds.Count; i++)
        {
            Find(sweepIds[i]);
        }
    }

    private readonly List<int> sweepIds = [];

    /// <summary>The voice, brought up to now; null (and forgotten) once it ended.</summary>
    private Voice? Find(int id)
    {
        if (!voices.TryGetValue(id, out var v))
        {
            return null;
        }
        Catch(v);
        if (!v.loop && v.position >= v.length)
        {
            voices.Remove(id);
            return null;
        }
        return v;
    }

    private static void Catch(Voice v)
    {
        double now = Time.unscaledTimeAsDouble;
        if (!v.paused)
        {
            // Frame time restarts with a new host; a voice never runs backwards.
            v.position += Math.Max(0, now - v.stamp) * Math.Abs(v.pitch);
        }
        v.stamp = now;
    }

    private sealed class Voice(double length, bool loop, float pitch, float gain, double stamp)
    {
        public readonly double length = length;
        public readonly bool loop = loop;
        public float pitch = pitch;
        public float gain = gain;
        public double stamp = stamp;
        public double position;
        public bool paused;
    }
}
