using System.Numerics;

namespace Marbolix.Engine;

/// <summary>Offsets of punches and shakes over progress p in [0, 1]; both are 0 at p = 0 and p = 1.</summary>
internal static class ShakeCurves
{
    /// <summary>Swings per second when a duration is short; at least two swings are made.</summary>
    internal static int Swings(int vibrato, float duration) => Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * duration));

    /// <summary>
    /// A swing toward <paramref name="punch"/> and back, <paramref name="swings"/> half-swings in all,
    /// dying out linearly; <paramref name="elasticity"/> (0–1) sets how far it swings past the start.
    /// </summary>
    internal static Vector3 Punch(Vector3 punch, int swings, float elasticity, float p)
    {
        if (p <= 0f || p >= 1f)
        {
            return Vector3.Zero;
        }
        float wave = MathF.Sin(MathF.PI * swings * p) * (1f - p);
        if (wave < 0f)
        {
            wave *= Math.Clamp(elasticity, 0f, 1f);
        }
        return punch * wave;
    }

    /// <summary>
    /// Random offsets a shake passes through, evenly spaced in time: each turns roughly back on the
    /// one before, turned by up to <paramref name="randomness"/> degrees; the last is zero.
    /// </summary>
    internal static Vector3[] ShakePoints(Vector3 strength, int swings, float randomness, bool fadeOut)
    {
        // less motion: the shake's draws are still made, so what follows plays the same
        if (MotionSettings.reduced)
        {
            strength = Vector3.Zero;
        }
        var points = new Vector3[swings];
        float spread = Math.Clamp(randomness, 0f, 180f) / 180f;
        var dir = Random.onUnitSphere;
        for (int i = 0; i < swings - 1; i++)
        {
            if (i > 0)
            {
                dir = Vector3.Normalize(Vector3.Lerp(-dir, Random.onUnitSphere, spread) + (Random.onUnitSphere * 1e-3f));
            }
            float fade = fadeOut ? 1f - ((float)i / (swings - 1)) : 1f;
            points[i] = dir * strength * fade;
        }
        points[swings - 1] = Vector3.Zero;
        return points;
    }

    /// <summary>Offset at progress <paramref name="p"/>, straight between the shake points, from zero.</summary>
    internal static Vector3 Sample(Vector3[] points, float p)
    {
        if (p <= 0f || p >= 1f || points.Length == 0)
        {
            return Vector3.Zero;
        }
        float pos = p * points.Length;
        int j = Math.Min((int)pos, points.Length - 1);
        float u = pos - j;
        var from = j == 0 ? Vector3.Zero : points[j - 1];
        return Vector3.Lerp(from, points[j], u);
    }
}
