namespace Marbolix.Engine;

/// <summary>
/// Mixer groups and their exposed parameters in decibels. Changing a parameter changes the gain
/// of every sound playing into a group that it drives, at once.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float SilenceDecibels = -80f;

    private readonly Dictionary<string, (float Value, float Default)> parameters = new(StringComparer.Ordinal);
    private readonly List<AudioMixerGroup> groups = [];

    public AudioMixer(string name = "AudioMixer")
    {
        this.name = name;
    }

    public string name { get; }

    public IReadOnlyList<AudioMixerGroup> audioMixerGroups => groups;

    public IReadOnlyCollection<string> exposedParameters => parameters.Keys;

    /// <summary>0 dB → 1, −6 dB ≈ 0.5; −80 dB and below (−100 for "off") → 0.</summary>
    public static float DecibelToGain(float dB) =>
        dB <= SilenceDecibels || float.IsNaN(dB) ? 0f : MathF.Pow(10f, dB / 20f);

    /// <summary>Inverse of <see cref="DecibelToGain"/>; gain 0 gives −80 dB.</summary>
    public static float GainToDecibel(float gain) =>
        gain <= 0f ? SilenceDecibels : Math.Max(SilenceDecibels, 20f * MathF.Log10(gain));

    /// <summary>Adds a parameter that code may set, starting at <paramref name="defaultDecibels"/>.</summary>
    public void ExposeParameter(string parameterName, float defaultDecibels = 0f)
    {
        ArgumentNullException.ThrowIfNull(parameterName);
        parameters[parameterName] = (defaultDecibels, defaultDecibels);
    }

    /// <summary>Adds a group; its volume parameter is exposed at 0 dB unless it already is.</summary>
    public AudioMixerGroup AddGroup(string groupName, string? volumeParameter = null, AudioMixerGroup? parent = null)
    {
        ArgumentNullException.ThrowIfNull(groupName);
        if (parent is not null && parent.audioMixer != this)
        {
            throw new ArgumentException("the parent group belongs to another mixer", nameof(parent));
        }
        if (volumeParameter is not null && !parameters.ContainsKey(volumeParameter))
        {
            ExposeParameter(volumeParameter);
        }
        var group = new AudioMixerGroup(this, groupName, volumeParameter, parent);
        groups.Add(group);
        return group;
    }

    /// <summary>Groups whose path ("Master/Music") contains <paramref name="subPath"/>.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        groups.Where(g => g.path.Contains(subPath, StringComparison.Ordinal)).ToArray();

    /// <summary>Sets an exposed parameter; false (and nothing changes) when it is not exposed.</summary>
    public bool SetFloat(string parameterName, float dB)
    {
        ArgumentNullException.ThrowIfNull(parameterName);
        if (!parameters.TryGetValue(parameterName, out var p))
        {
            return false;
        }
        parameters[parameterName] = (dB, p.Default);
        AudioSystem.RefreshGains();
        return true;
    }

    public bool GetFloat(string parameterName, out float dB)
    {
        ArgumentNullException.ThrowIfNull(parameterName);
        bool found = parameters.TryGetValue(parameterName, out var p);
        dB = p.Value;
        return found;
    }

    /// <summary>Puts an exposed parameter back to its default.</summary>
    public bool ClearFloat(string parameterName) =>
        parameters.TryGetValue(parameterName, out var p) && SetFloat(parameterName, p.Default);

    public override string ToString() => name;
}
