namespace Marbolix.Engine;

/// <summary>
/// A designer-drawn curve: keys sorted by time, joined by cubic Hermite segments that follow each
/// key's tangents. Used as a tween's easing (over t in [0, 1]) and by effects over their lifetime.
/// Evaluating allocates nothing.
/// </summary>
public sealed class AnimationCurve : ICloneRemappable
{
    private Keyframe[] keyframes;

    public AnimationCurve(params Keyframe[] keys)
    {
        keyframes = Sorted(keys ?? []);
    }

    /// <summary>A copy of the keys; setting replaces them (sorted by time).</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])keyframes.Clone();
        set => keyframes = Sorted(value ?? []);
    }

    public int length => keyframes.Length;

    public Keyframe this[int index] => keyframes[index];

    public WrapMode preWrapMode { get; set; }

    public WrapMode postWrapMode { get; set; }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>The same value from <paramref name="timeStart"/> to <paramref name="timeEnd"/>.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Value of the curve at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var k = keyframes;
        int n = k.Length;
        if (n == 0)
        {
            return 0f;
        }
        if (n == 1 || float.IsNaN(time))
        {
            return k[0].value;
        }
        float first = k[0].time;
        float last = k[n - 1].time;
        float span = last - first;
        if (time < first)
        {
            if (span <= 0f || !Wraps(preWrapMode))
            {
                return k[0].value;
            }
            time = Wrap(time, first, span, preWrapMode);
        }
        else if (time > last)
        {
            if (span <= 0f || !Wraps(postWrapMode))
            {
                return k[n - 1].value;
            }
            time = Wrap(time, first, span, postWrapMode);
        }

        // the segment whose start key is the last one at or before time
        int lo = 0;
        int hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return Segment(k[lo], k[hi], time);
    }

    /// <summary>Adds a key with tangents that follow its neighbours; −1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value)
    {
        int at = InsertionIndex(time);
        if (at < 0)
        {
            return -1;
        }
        float slope = 0f;
        bool hasPrev = at > 0;
        bool hasNext = at < keyframes.Length;
        if (hasPrev && hasNext)
        {
            slope = Slope(keyframes[at - 1].time, keyframes[at - 1].value, keyframes[at].time, keyframes[at].value);
        }
        else if (hasPrev)
        {
            slope = Slope(keyframes[at - 1].time, keyframes[at - 1].value, time, value);
        }
        else if (hasNext)
        {
            slope = Slope(time, value, keyframes[at].time, keyframes[at].value);
        }
        return Insert(at, new Keyframe(time, value, slope, slope));
    }

    /// <summary>Adds a key as given; −1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        int at = InsertionIndex(key.time);
        return at < 0 ? -1 : Insert(at, key);
    }

    /// <summary>Replaces the key at <paramref name="index"/>; returns its index after re-sorting.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        RemoveKey(index);
        int at = InsertionIndex(key.time);
        if (at < 0)
        {
            // another key already holds that time: take its place
            at = Array.FindIndex(keyframes, k => k.time == key.time);
            keyframes[at] = key;
            return at;
        }
        return Insert(at, key);
    }

    public void RemoveKey(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, keyframes.Length);
        var next = new Keyframe[keyframes.Length - 1];
        Array.Copy(keyframes, 0, next, 0, index);
        Array.Copy(keyframes, index + 1, next, index, keyframes.Length - index - 1);
        keyframes = next;
    }

    /// <summary>A copy of an object gets its own curve, as a copied designer value would.</summary>
    object ICloneRemappable.CloneRemapped(Func<object?, object?> remap) =>
        new AnimationCurve(keyframes) { preWrapMode = preWrapMode, postWrapMode = postWrapMode };

    private static bool Wraps(WrapMode mode) => mode is WrapMode.Loop or WrapMode.PingPong;

    private static float Wrap(float time, float first, float span, WrapMode mode)
    {
        float local = time - first;
        if (mode == WrapMode.Loop)
        {
            local -= MathF.Floor(local / span) * span;
        }
        else
        {
            float twice = span * 2f;
            local -= MathF.Floor(local / twice) * twice;
            if (local > span)
            {
                local = twice - local;
            }
        }
        return first + Math.Clamp(local, 0f, span);
    }

    private static float Segment(Keyframe a, Keyframe b, float time)
    {
        float dt = b.time - a.time;
        if (dt <= 0f)
        {
            return b.value;
        }
        float m0 = a.outTangent;
        float m1 = b.inTangent;
        if (float.IsInfinity(m0) || float.IsInfinity(m1) || float.IsNaN(m0) || float.IsNaN(m1))
        {
            // a stepped key holds its value until the next key
            return time >= b.time ? b.value : a.value;
        }
        float s = (time - a.time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = (2f * s3) - (3f * s2) + 1f;
        float h10 = s3 - (2f * s2) + s;
        float h01 = (-2f * s3) + (3f * s2);
        float h11 = s3 - s2;
        return (h00 * a.value) + (h10 * dt * m0) + (h01 * b.value) + (h11 * dt * m1);
    }

    private static float Slope(float t0, float v0, float t1, float v1) => t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);

    /// <summary>Where a key at <paramref name="time"/> goes to keep the order; −1 if that time is taken.</summary>
    private int InsertionIndex(float time)
    {
        int i = 0;
        while (i < keyframes.Length && keyframes[i].time < time)
        {
            i++;
        }
        return i < keyframes.Length && keyframes[i].time == time ? -1 : i;
    }

    private int Insert(int at, Keyframe key)
    {
        var next = new Keyframe[keyframes.Length + 1];
        Array.Copy(keyframes, 0, next, 0, at);
        next[at] = key;
        Array.Copy(keyframes, at, next, at + 1, keyframes.Length - at);
        keyframes = next;
        return at;
    }

    private static Keyframe[] Sorted(Keyframe[] keys)
    {
        var copy = (Keyframe[])keys.Clone();
        // insertion sort keeps keys that share a time in the order given
        for (int i = 1; i < copy.Length; i++)
        {
            var key = copy[i];
            int j = i - 1;
            while (j >= 0 && copy[j].time > key.time)
            {
                copy[j + 1] = copy[j];
                j--;
            }
            copy[j + 1] = key;
        }
        return copy;
    }
}
