namespace Marbolix.Engine;

/// <summary>A named state of an <see cref="AnimatorController"/>, playing one clip (or none).</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimatorClip? clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }

    public AnimatorClip? clip { get; set; }

    /// <summary>The state to go to when a clip that does not loop ends; null means the default state.</summary>
    public string? next { get; set; }

    /// <summary>Playback speed of this state.</summary>
    public float speed { get; set; } = 1f;
}
