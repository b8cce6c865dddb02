namespace Marbolix.Engine;

/// <summary>
/// Plays nothing, but keeps time like a real device: a voice reads as playing for its clip's
/// length (over its pitch), so code that waits for a sound behaves the same without a device.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly VoiceTimeline timeline = new();

    public int Play(AudioClip clip, float gain, float pitch, bool loop) => timeline.Start(clip, gain, pitch, loop);

    public void Stop(int voice) => timeline.Stop(voice);

    public void Pause(int voice) => timeline.Pause(voice);

    public void Resume(int voice) => timeline.Resume(voice);

    public void SetGain(int voice, float gain) => timeline.SetGain(voice, gain);

    public void SetPitch(int voice, float pitch) => timeline.SetPitch(voice, pitch);

    public bool IsPlaying(int voice) => timeline.IsPlaying(voice);

    public double GetPosition(int voice) => timeline.GetPosition(voice);

    public void Update() => timeline.Sweep();
}
