namespace Marbolix.Engine;

/// <summary>Where an animator is: its state, and how far into it (1 per pass of the clip; loops go past 1).</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }

    public float normalizedTime { get; }

    /// <summary>Seconds of one pass of the clip (0 for a state without one).</summary>
    public float length { get; }

    public bool loop { get; }

    public bool IsName(string stateName) => string.Equals(name, stateName, StringComparison.Ordinal);
}
