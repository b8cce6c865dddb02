using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// A sound event of our small stand-in for an event-based audio middleware: a clip and how its
/// "link_number" parameter bends the pitch (a longer chain sounds higher).
/// </summary>
public sealed class AudioEvent
{
    public const string LINK_NUMBER = "link_number";

    public AudioEvent(string path, AudioClip? clip, float basePitch = 0.8f, float pitchPerLink = 0.05f)
    {
        this.path = path;
        this.clip = clip;
        this.basePitch = basePitch;
        this.pitchPerLink = pitchPerLink;
    }

    /// <summary>The event's name, as the middleware would address it ("event:/Link").</summary>
    public string path { get; }

    public AudioClip? clip { get; }

    /// <summary>Pitch with "link_number" at 0.</summary>
    public float basePitch { get; }

    /// <summary>Pitch added per unit of "link_number".</summary>
    public float pitchPerLink { get; }

    /// <summary>The mixer group its instances play into.</summary>
    public AudioMixerGroup? group { get; init; }

    /// <summary>A new instance, sounding from an object under <paramref name="host"/> once started.</summary>
    public AudioEventInstance CreateInstance(Transform? host) => new(this, host);

    public override string ToString() => path;
}
