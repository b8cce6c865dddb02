using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// A procedural animation made in code: curves over normalised time (0 → 1 across
/// <see cref="duration"/>) for the target's local position, rotation and scale, and an optional
/// <see cref="sample"/> callback for anything else (colours, materials, children).
/// </summary>
/// <remarks>
/// Curves are relative to the pose the target had when a clip first took the channel: position
/// curves add to it, rotation curves (Euler degrees) turn it, scale curves multiply it. A channel
/// with no curve is left alone; a channel no longer animated goes back to that pose. While a clip
/// holds a channel it overwrites it every frame, so animate a child (<see cref="targetPath"/>)
/// rather than an object that tweens also move.
/// </remarks>
public sealed class AnimatorClip
{
    private float seconds;

    public AnimatorClip(string name, float duration, bool loop = false)
    {
        this.name = name;
        this.duration = duration;
        this.loop = loop;
    }

    public string name { get; }

    /// <summary>Seconds of one pass (at least 1 ms).</summary>
    public float duration
    {
        get => seconds;
        set => seconds = MathF.Max(0.001f, value);
    }

    public bool loop { get; set; }

    /// <summary>Path of a child below the animator's object ("Body" or "a/b"); null animates the object itself.</summary>
    public string? targetPath { get; set; }

    public AnimationCurve? positionX { get; set; }

    public AnimationCurve? positionY { get; set; }

    public AnimationCurve? positionZ { get; set; }

    public AnimationCurve? rotationX { get; set; }

    public AnimationCurve? rotationY { get; set; }

    public AnimationCurve? rotationZ { get; set; }

    public AnimationCurve? scaleX { get; set; }

    public AnimationCurve? scaleY { get; set; }

    public AnimationCurve? scaleZ { get; set; }

    /// <summary>Called each frame with the animator's object and the normalised time (after the curves).</summary>
    public Action<GameObject, float>? sample { get; set; }

    internal bool animatesPosition => positionX is not null || positionY is not null || positionZ is not null;

    internal bool animatesRotation => rotationX is not null || rotationY is not null || rotationZ is not null;

    internal bool animatesScale => scaleX is not null || scaleY is not null || scaleZ is not null;

    /// <summary>One curve multiplying the scale on all three axes.</summary>
    public AnimatorClip SetUniformScale(AnimationCurve curve)
    {
        scaleX = curve;
        scaleY = curve;
        scaleZ = curve;
        return this;
    }

    public AnimatorClip SetScale(AnimationCurve? x, AnimationCurve? y, AnimationCurve? z)
    {
        scaleX = x;
        scaleY = y;
        scaleZ = z;
        return this;
    }

    public AnimatorClip SetPosition(AnimationCurve? x, AnimationCurve? y, AnimationCurve? z)
    {
        positionX = x;
        positionY = y;
        positionZ = z;
        return this;
    }

    public AnimatorClip SetRotation(AnimationCurve? x, AnimationCurve? y, AnimationCurve? z)
    {
        rotationX = x;
        rotationY = y;
        rotationZ = z;
        return this;
    }

    public AnimatorClip SetSample(Action<GameObject, float> callback)
    {
        sample = callback;
        return this;
    }

    internal Vector3 PositionOffset(float t) =>
        new(positionX?.Evaluate(t) ?? 0f, positionY?.Evaluate(t) ?? 0f, positionZ?.Evaluate(t) ?? 0f);

    internal Vector3 RotationDegrees(float t) =>
        new(rotationX?.Evaluate(t) ?? 0f, rotationY?.Evaluate(t) ?? 0f, rotationZ?.Evaluate(t) ?? 0f);

    internal Vector3 ScaleFactor(float t) =>
        new(scaleX?.Evaluate(t) ?? 1f, scaleY?.Evaluate(t) ?? 1f, scaleZ?.Evaluate(t) ?? 1f);

    public override string ToString() => $"{name} (AnimatorClip, {duration}s{(loop ? ", loop" : string.Empty)})";
}
