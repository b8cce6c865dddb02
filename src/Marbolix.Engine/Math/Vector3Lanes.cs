using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Marbolix.Engine;

/// <summary>
/// Eight packed vectors as three lanes of x, y and z, for loops over vertex arrays that do the
/// same per-component maths on every vertex. Only where the processor has eight-wide lanes.
/// </summary>
internal static class Vector3Lanes
{
    public static bool IsSupported => Avx2.IsSupported;

    /// <summary>Reads vectors [0, 8) from <paramref name="first"/> on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Load(ref Vector3 first, out Vector256<float> x, out Vector256<float> y, out Vector256<float> z)
    {
        // a = x0 y0 z0 x1 y1 z1 x2 y2, b = z2 x3 y3 z3 x4 y4 z4 x5, c = y5 z5 x6 y6 z6 x7 y7 z7:
        // each component sits in a different lane of a, b and c, so two blends and a shuffle gather it
        ref float f = ref Unsafe.As<Vector3, float>(ref first);
        var a = Vector256.LoadUnsafe(ref f);
        var b = Vector256.LoadUnsafe(ref f, 8);
        var c = Vector256.LoadUnsafe(ref f, 16);
        x = Avx2.PermuteVar8x32(Avx.Blend(Avx.Blend(a, b, 0b1001_0010), c, 0b0010_0100), Vector256.Create(0, 3, 6, 1, 4, 7, 2, 5));
        y = Avx2.PermuteVar8x32(Avx.Blend(Avx.Blend(a, b, 0b0010_0100), c, 0b0100_1001), Vector256.Create(1, 4, 7, 2, 5, 0, 3, 6));
        z = Avx2.PermuteVar8x32(Avx.Blend(Avx.Blend(a, b, 0b0100_1001), c, 0b1001_0010), Vector256.Create(2, 5, 0, 3, 6, 1, 4, 7));
    }

    /// <summary>Writes vectors [0, 8) from <paramref name="first"/> on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Store(ref Vector3 first, Vector256<float> x, Vector256<float> y, Vector256<float> z)
    {
        var px = Avx2.PermuteVar8x32(x, Vector256.Create(0, 3, 6, 1, 4, 7, 2, 5));
        var py = Avx2.PermuteVar8x32(y, Vector256.Create(5, 0, 3, 6, 1, 4, 7, 2));
        var pz = Avx2.PermuteVar8x32(z, Vector256.Create(2, 5, 0, 3, 6, 1, 4, 7));
        ref float f = ref Unsafe.As<Vector3, float>(ref first);
        Avx.Blend(Avx.Blend(px, py, 0b1001_0010), pz, 0b0010_0100).StoreUnsafe(ref f);
        Avx.Blend(Avx.Blend(px, py, 0b0010_0100), pz, 0b0100_1001).StoreUnsafe(ref f, 8);
        Avx.Blend(Avx.Blend(px, py, 0b0100_1001), pz, 0b1001_0010).StoreUnsafe(ref f, 16);
    }

    /// <summary>The lengths, rounded as <see cref="Vector3.Length"/> rounds them: (x² + y²) + z², then the root.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<float> Length(Vector256<float> x, Vector256<float> y, Vector256<float> z) =>
        Vector256.Sqrt((x * x) + (y * y) + (z * z));
}
