namespace Marbolix.Engine;

/// <summary>
/// Plays voices: one playing of a clip. The desktop drives its sound device with it; tests record.
/// Voice ids are positive and never reused by one backend; calls on an unknown or finished voice
/// do nothing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> and returns its voice id.</summary>
    int Play(AudioClip clip, float gain, float pitch, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetGain(int voice, float gain);

    void SetPitch(int voice, float pitch);

    /// <summary>True while the voice sounds: false once it ended, was stopped or is paused.</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip.</summary>
    double GetPosition(int voice);

    /// <summary>Once a frame: feed streams, forget finished voices.</summary>
    void Update();
}
