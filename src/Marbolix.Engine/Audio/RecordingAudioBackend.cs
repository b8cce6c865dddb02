/*
 * Leaves all timing to a VoiceTimeline and files one record per Play in two places. The list is
 * the history, which only Clear empties; the map by voice id lets later gain, pitch and stop calls
 * reach the record. Update drops ended voices from the map, not from the history.
 */
namespace Marbolix.Engine;

/// <summary>
/// For tests: records every voice started, with clip, gain, pitch and time, and keeps time like
/// <see cref="NullAudioBackend"/>.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly VoiceTimeline timeline = new();
    private readonly List<AudioPlayRecord> plays = [];
    private readonly Dictionary<int, AudioPlayRecord> byVoice = [];

    public IReadOnlyList<AudioPlayRecord> Plays => plays;

    /// <summary>Plays of the clip named <paramref name="clipName"/>, oldest first.</summary>
    public AudioPlayRecord[] PlaysOf(string clipName) =>
        plays.Where(p => p.ClipName == clipName).ToArray();

    /// <summary>
    /// Voices already started run on in the timeline, but their later changes and stops are no
    /// longer recorded.
    /// </summary>
    public void Clear()
    {
        plays.Clear();
        byVoice.Clear();
    }

    public int Play(AudioClip clip, float gain, float pitch, bool loop)
    {
        int voice = timeline.Start(clip, gain, pitch, loop);
        var record = new AudioPlayRecord(voice, clip, gain, pitch, loop, Time.unscaledTimeAsDouble);
        plays.Add(record);
        byVoice[voice] = record;
        return voice;
    }

    public void Stop(int voice)
    {
        // Must run before the timeline forgets the voice. A 2 s clip at pitch 2 ends after 1 s, so
        // a Stop at 1.5 s leaves Stopped false.
        if (byVoice.Remove(voice, out var record) && timeline.IsAlive(voice))
        {
            record.Stopped = true;
        }
        timeline.Stop(voice);
    }

    public void Pause(int voice) => timeline.Pause(voice);

    public void Resume(int voice) => timeline.Resume(voice);

    public void SetGain(int voice, float gain)
    {
        timeline.SetGain(voice, gain);
        // A paused voice still counts as alive; an ended one keeps its last gain.
        if (timeline.IsAlive(voice) && byVoice.TryGetValue(voice, out var record))
        {
            record.Gain = gain;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        timeline.SetPitch(voice, pitch);
        if (timeline.IsAlive(voice) && byVoice.TryGetValue(voice, out var record))
        {
            record.Pitch = pitch;
        }
    }

    public bool IsPlaying(int voice) => timeline.IsPlaying(voice);

    public double GetPosition(int voice) => timeline.GetPosition(voice);

    public void Update()
    {
        timeline.Sweep();
        // ToArray finishes the enumeration before the loop removes keys.
        foreach (var voice in byVoice.Keys.Where(v => !timeline.IsAlive(v)).ToArray())
        {
            byVoice.Remove(voice);
        }
    }
}
