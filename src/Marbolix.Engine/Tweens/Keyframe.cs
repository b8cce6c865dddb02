namespace Marbolix.Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes on either side.</summary>
public struct Keyframe : IEquatable<Keyframe>
{
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public float time { get; set; }

    public float value { get; set; }

    /// <summary>Slope (value per time) arriving at the key; infinite makes the segment before it a step.</summary>
    public float inTangent { get; set; }

    /// <summary>Slope (value per time) leaving the key; infinite makes the segment after it a step.</summary>
    public float outTangent { get; set; }

    public readonly bool Equals(Keyframe other) =>
        time == other.time && value == other.value && inTangent.Equals(other.inTangent) && outTangent.Equals(other.outTangent);

    public override readonly bool Equals(object? obj) => obj is Keyframe k && Equals(k);

    public override readonly int GetHashCode() => HashCode.Combine(time, value, inTangent, outTangent);

    public static bool operator ==(Keyframe a, Keyframe b) => a.Equals(b);

    public static bool operator !=(Keyframe a, Keyframe b) => !a.Equals(b);

    public override readonly string ToString() => FormattableString.Invariant($"Key({time}, {value}, in {inTangent}, out {outTangent})");
}
