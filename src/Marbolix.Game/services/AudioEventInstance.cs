/*
 * Turns one audio event into a temporary GameObject with an AudioSource and later destroys it.
 * Parameters are collected first, start copies the resulting pitch to the source, and clean-up is
 * timed once both start and release have been called, in either order.
 */
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// One playing of an <see cref="AudioEvent"/>: set parameters, start, release. A released
/// instance frees itself once its sound has finished.
/// </summary>
public sealed class AudioEventInstance
{
    private readonly AudioEvent audioEvent;
    private readonly Transform? host;
    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    private AudioSource? source;

    internal AudioEventInstance(AudioEvent audioEvent, Transform? host)
    {
        this.audioEvent = audioEvent;
        this.host = host;
    }

    public bool isStarted { get; private set; }

    public bool isReleased { get; private set; }

    /// <summary>The pitch the instance plays at, from "link_number".</summary>
    public float pitch => audioEvent.basePitch + (audioEvent.pitchPerLink * GetParameter(AudioEvent.LINK_NUMBER));

    /// <summary>
    /// Only values set before start are heard, because the source's pitch is assigned there and not
    /// updated afterwards.
    /// </summary>
    public void setParameterByName(string name, float value) => parameters[name] = value;

    public float GetParameter(string name) => parameters.GetValueOrDefault(name);

    public void start()
    {
        // A repeated start, or an event without a clip, creates no source; the instance still
        // counts as started.
        if (isStarted || audioEvent.clip is not { } clip)
        {
            isStarted = true;
            return;
        }
        isStarted = true;
        var go = new GameObject("AudioEvent " + audioEvent.path);
        if (host.IsAlive())
        {
            go.transform.SetParent(host, false);
        }
        source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.outputAudioMixerGroup = audioEvent.group;
        source.pitch = pitch;
        source.Play();
        // Covers release having come first, when there was no source to schedule.
        if (isReleased)
        {
            ScheduleFree();
        }
    }

    public void release()
    {
        if (isReleased)
        {
            return;
        }
        isReleased = true;
        if (isStarted)
        {
            ScheduleFree();
        }
    }

    private void ScheduleFree()
    {
        if (source.IsAlive() && audioEvent.clip is { } clip)
        {
            // Pitch changes playing time: a 2 s clip at pitch 0.8 lasts 2.5 s and is destroyed
            // after 2.6 s. The 0.1 floor avoids division by zero.
            float seconds = clip.length / Math.Max(0.1f, Math.Abs(source.pitch));
            EngineObject.Destroy(source.gameObject, seconds + 0.1f);
        }
    }
}
