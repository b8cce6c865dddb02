namespace Marbolix.Engine;

/// <summary>
/// One voice started on a <see cref="RecordingAudioBackend"/>. <see cref="Gain"/> and
/// <see cref="Pitch"/> follow later changes to the voice (a pitch set right after Play shows here);
/// the Start values keep what Play was given.
/// </summary>
public sealed class AudioPlayRecord
{
    internal AudioPlayRecord(int voice, AudioClip clip, float gain, float pitch, bool loop, double time)
    {
        Voice = voice;
        Clip = clip;
        StartGain = Gain = gain;
        StartPitch = Pitch = pitch;
        Loop = loop;
        Time = time;
    }

    public int Voice { get; }

    public AudioClip Clip { get; }

    public string ClipName => Clip.name;

    public float StartGain { get; }

    public float StartPitch { get; }

    public float Gain { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Loop { get; }

    /// <summary>Unscaled time of the frame the voice started in.</summary>
    public double Time { get; }

    /// <summary>Set when the voice was stopped (not when it ended by itself).</summary>
    public bool Stopped { get; internal set; }

    public override string ToString() => $"{ClipName} gain {Gain:0.###} pitch {Pitch:0.###} at {Time:0.###} s";
}
