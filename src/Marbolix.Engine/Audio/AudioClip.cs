namespace Marbolix.Engine;

/// <summary>
/// A sound as PCM made in code: float samples in [-1, 1], one channel or several interleaved.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }

    /// <summary>The samples, interleaved when there is more than one channel. Backends read, never write.</summary>
    public float[] data { get; }

    public int channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int samples => data.Length / channels;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float length => (float)lengthSeconds;

    internal double lengthSeconds => (double)samples / frequency;

    /// <param name="data">Kept, not copied: the clip owns the array from now on.</param>
    public static AudioClip Create(string name, float[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (data.Length % channels != 0)
        {
            throw new ArgumentException($"{data.Length} samples do not split into {channels} channels", nameof(data));
        }
        return new AudioClip(name, data, channels, frequency);
    }

    public override string ToString() => $"{name} ({length:0.###} s)";
}
