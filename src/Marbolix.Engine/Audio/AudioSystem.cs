namespace Marbolix.Engine;

/// <summary>
/// The current audio backend and the gain rule: a voice sounds at source volume × volume scale
/// (one-shots) × its mixer group's gain, and 0 when the source is muted.
/// </summary>
public static class AudioSystem
{
    private static readonly HashSet<AudioSource> Sounding = [];
    private static readonly List<AudioSource> Suspended = [];
    private static IAudioBackend backend = new NullAudioBackend();

    static AudioSystem() => RuntimeStatics.RegisterReset(Reset);

    /// <summary>
    /// Where voices go: the running host's backend (<see cref="GameHostOptions.Audio"/>), a
    /// <see cref="NullAudioBackend"/> when it was given none or no host runs.
    /// </summary>
    public static IAudioBackend Backend => backend;

    /// <summary>Set by the host when it is made; disposing it puts the silent backend back.</summary>
    internal static void Install(IAudioBackend value) => backend = value;

    public static float GainOf(AudioSource source, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.mute)
        {
            return 0f;
        }
        float groupGain = source.outputAudioMixerGroup?.gain ?? 1f;
        return source.volume * Math.Max(0f, volumeScale) * groupGain;
    }

    /// <summary>Once a frame: lets the backend feed its streams and forgets sources that went quiet.</summary>
    public static void Update()
    {
        backend.Update();
        Sounding.RemoveWhere(s => !s.HasVoices());
    }

    internal static void Track(AudioSource source) => Sounding.Add(source);

    internal static void Untrack(AudioSource source) => Sounding.Remove(source);

    /// <summary>A mixer parameter changed: every playing voice takes its new gain now.</summary>
    internal static void RefreshGains()
    {
        foreach (var source in Sounding.ToArray())
        {
            source.PushGain();
        }
    }

    /// <summary>
    /// Pauses every source that sounds (the player is away), or resumes the ones this paused; a
    /// source the game had paused itself stays paused.
    /// </summary>
    internal static void SetSuspended(bool suspended)
    {
        if (suspended)
        {
            foreach (var source in Sounding)
            {
                if (source.isPlaying)
                {
                    source.Pause();
                    Suspended.Add(source);
                }
            }
            return;
        }
        foreach (var source in Suspended)
        {
            if (source.IsAlive())
            {
                source.UnPause();
            }
        }
        Suspended.Clear();
    }

    private static void Reset()
    {
        backend = new NullAudioBackend();
        Sounding.Clear();
        Suspended.Clear();
    }
}
