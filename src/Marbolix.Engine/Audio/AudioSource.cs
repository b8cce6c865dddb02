namespace Marbolix.Engine;

/// <summary>
/// Plays clips on its object. Volume, pitch, mute and the mixer group apply to its playing voices
/// at once. Disabling or destroying the source stops it.
/// </summary>
/// <remarks>
/// Unlike the engines this mimics, <see cref="playOnAwake"/> is off by default: scene builders
/// turn it on where a sound should start with its object.
/// </remarks>
public sealed class AudioSource : Behaviour
{
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private bool muteValue;
    private AudioMixerGroup? group;
    private int voice;
    private bool paused;
    private List<(int Voice, float Scale)> oneShots = [];
    private IAudioBackend? voiceBackend;

    public AudioClip? clip { get; set; }

    /// <summary>0 … 1.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            PushGain();
        }
    }

    /// <summary>Playback speed, −3 … 3; the recording and null backends run a clip for length / |pitch| seconds.</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            pitchValue = Math.Clamp(value, -3f, 3f);
            PushPitch();
        }
    }

    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            PushGain();
        }
    }

    public AudioMixerGroup? outputAudioMixerGroup
    {
        get => group;
        set
        {
            group = value;
            PushGain();
        }
    }

    /// <summary>Takes effect at the next Play.</summary>
    public bool loop { get; set; }

    /// <summary>Plays <see cref="clip"/> whenever the source becomes enabled and active.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>True while the clip or a one-shot sounds; false while paused.</summary>
    public bool isPlaying
    {
        get
        {
            var b = LiveBackend();
            if (b is null)
            {
                return false;
            }
            PruneOneShots(b);
            return (voice != 0 && b.IsPlaying(voice)) || (oneShots.Count > 0 && !paused);
        }
    }

    /// <summary>Seconds into the clip of the current <see cref="Play"/>.</summary>
    public float time => LiveBackend() is { } b && voice != 0 ? (float)b.GetPosition(voice) : 0f;

    /// <summary>Starts <see cref="clip"/> from the beginning, cutting off an earlier Play (not one-shots).</summary>
    public void Play()
    {
        var b = PrepareBackend();
        if (b is null || clip is null)
        {
            return;
        }
        if (voice != 0)
        {
            b.Stop(voice);
        }
        voice = b.Play(clip, AudioSystem.GainOf(this), pitchValue, loop);
        ResumeOthers(b);
        AudioSystem.Track(this);
    }

    /// <summary>Plays <paramref name="oneShot"/> over whatever plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Log.Warning($"PlayOneShot on {name} was given no clip");
            return;
        }
        var b = PrepareBackend();
        if (b is null)
        {
            return;
        }
        PruneOneShots(b);
        oneShots.Add((b.Play(oneShot, AudioSystem.GainOf(this, volumeScale), pitchValue, false), volumeScale));
        ResumeOthers(b);
        AudioSystem.Track(this);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (LiveBackend() is { } b)
        {
            if (voice != 0)
            {
                b.Stop(voice);
            }
            foreach (var shot in oneShots)
            {
                b.Stop(shot.Voice);
            }
        }
        voice = 0;
        paused = false;
        oneShots.Clear();
        voiceBackend = null;
        AudioSystem.Untrack(this);
    }

    public void Pause()
    {
        if (LiveBackend() is not { } b || paused)
        {
            return;
        }
        paused = true;
        ForEachVoice(v => b.Pause(v));
    }

    public void UnPause()
    {
        if (LiveBackend() is not { } b || !paused)
        {
            return;
        }
        paused = false;
        ForEachVoice(v => b.Resume(v));
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    internal override void OnRemoved() => Stop();

    /// <summary>A copy starts silent: the voices belong to the original.</summary>
    protected internal override void OnCloned(Component original, Func<object?, object?> remap)
    {
        voice = 0;
        paused = false;
        oneShots = [];
        voiceBackend = null;
    }

    internal bool HasVoices()
    {
        if (LiveBackend() is not { } b)
        {
            return false;
        }
        PruneOneShots(b);
        return paused || oneShots.Count > 0 || (voice != 0 && b.IsPlaying(voice));
    }

    internal void PushGain()
    {
        if (LiveBackend() is not { } b)
        {
            return;
        }
        if (voice != 0)
        {
            b.SetGain(voice, AudioSystem.GainOf(this));
        }
        foreach (var shot in oneShots)
        {
            b.SetGain(shot.Voice, AudioSystem.GainOf(this, shot.Scale));
        }
    }

    private void PushPitch()
    {
        if (LiveBackend() is { } b)
        {
            ForEachVoice(v => b.SetPitch(v, pitchValue));
        }
    }

    /// <summary>The backend this source's voices live on, when it is still the current one.</summary>
    private IAudioBackend? LiveBackend() =>
        voiceBackend is not null && ReferenceEquals(voiceBackend, AudioSystem.Backend) ? voiceBackend : null;

    private IAudioBackend? PrepareBackend()
    {
        if (!isActiveAndEnabled)
        {
            Log.Warning($"Cannot play a disabled audio source: {name}");
            return null;
        }
        var current = AudioSystem.Backend;
        if (!ReferenceEquals(voiceBackend, current))
        {
            voice = 0;
            paused = false;
            oneShots.Clear();
            voiceBackend = current;
        }
        return current;
    }

    // Playing again un-pauses what was held, so the source is in one state.
    private void ResumeOthers(IAudioBackend b)
    {
        if (paused)
        {
            paused = false;
            ForEachVoice(v => b.Resume(v));
        }
    }

    private void PruneOneShots(IAudioBackend b)
    {
        if (paused)
        {
            return;
        }
        // by hand, not RemoveAll with a lambda: this runs every frame for every sounding source
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!b.IsPlaying(oneShots[i].Voice))
            {
                oneShots.RemoveAt(i);
            }
        }
    }

    private void ForEachVoice(Action<int> act)
    {
        if (voice != 0)
        {
            act(voice);
        }
        foreach (var shot in oneShots)
        {
            act(shot.Voice);
        }
    }
}
