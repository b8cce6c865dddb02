namespace Marbolix.Engine;

/// <summary>
/// A bus of an <see cref="AudioMixer"/> that sources play into. Its gain is that of its volume
/// parameter times the gain of its parent group.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string? volumeParameter, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.volumeParameter = volumeParameter;
        this.parent = parent;
    }

    public string name { get; }

    public AudioMixer audioMixer { get; }

    /// <summary>The exposed parameter (in dB) that sets this group's volume; null for a fixed 0 dB.</summary>
    public string? volumeParameter { get; }

    public AudioMixerGroup? parent { get; }

    /// <summary>"Master/Music" for a group Music under Master.</summary>
    public string path => parent is null ? name : $"{parent.path}/{name}";

    /// <summary>Linear gain of this group and its parents.</summary>
    public float gain
    {
        get
        {
            float own = 1f;
            if (volumeParameter is not null && audioMixer.GetFloat(volumeParameter, out float dB))
            {
                own = AudioMixer.DecibelToGain(dB);
            }
            return parent is null ? own : own * parent.gain;
        }
    }

    public override string ToString() => path;
}
