/*
 * Compares the bounds a Mesh works out from its vertices with a simple loop over the same points.
 * Cases picks vertex counts around the group size of eight, plus two special inputs, and Same
 * compares the results bit by bit.
 */
using System.Numerics;

namespace Marbolix.Engine.Tests.Rendering;

/// <summary>Bounds refitted eight vertices at a time equal one running minimum and maximum, to the bit.</summary>
public sealed class MeshBoundsTests
{
    /// <summary>
    /// The counts cover less than a group, exactly one, and groups with a rest: 21 is two groups
    /// and five over, 642 is eighty groups and two over.
    /// </summary>
    public static TheoryData<string, int> Cases => new()
    {
        { "one vertex", 1 },
        { "eight", 8 },
        { "nine", 9 },
        { "a group and a tail", 21 },
        { "a blob's worth", 642 },
        { "signed zeros", 40 },
        { "not a number", 40 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bounds_equal_a_running_minimum_and_maximum(string name, int count)
    {
        // Seeding with the count gives the same points on each run, so a failure can be repeated.
        var rng = new RandomSource(count);
        var v = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            v[i] = new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f)) * 3f;
            if (name == "signed zeros")
            {
                // Mixes +0 and -0 in x and y with different periods, since the sign kept by a
                // minimum or maximum can depend on the order of comparison.
                v[i] = new Vector3(i % 2 == 0 ? 0f : -0f, i % 3 == 0 ? -0f : 0f, v[i].Z);
            }
        }
        if (name == "not a number")
        {
            // Puts a single NaN in the second group of eight, in y alone.
            v[13].Y = float.NaN;
        }
        var mesh = new Mesh(name) { vertices = v };
        var lo = v[0];
        var hi = lo;
        for (int i = 1; i < v.Length; i++)
        {
            lo = Vector3.Min(lo, v[i]);
            hi = Vector3.Max(hi, v[i]);
        }
        var want = default(Bounds);
        want.SetMinMax(lo, hi);
        Assert.True(Same(want.center, mesh.bounds.center), $"centre {mesh.bounds.center} instead of {want.center}");
        Assert.True(Same(want.extents, mesh.bounds.extents), $"extents {mesh.bounds.extents} instead of {want.extents}");
    }

    /// <summary>
    /// Comparing bits tells +0 from -0 and accepts matching NaNs; == would do the opposite in both
    /// cases.
    /// </summary>
    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
