using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Board.Skins;

/// <summary>
/// How a colour looks with the three common colour-vision deficiencies: the two red-green ones
/// (Viénot, Brettel and Mollon, 1999: a projection in linear RGB) and the blue-yellow one
/// (Machado, Oliveira and Fernandes, 2009, full severity), as an sRGB point for distance checks.
/// </summary>
internal static class ColourVision
{
    private static readonly Matrix4x4 Normal = Matrix4x4.Identity;

    // rows are the output channel, as in the paper; Vector3.Transform wants columns, so transposed
    private static readonly Matrix4x4 Protan = Matrix4x4.Transpose(new(0.1124f, 0.8876f, 0f, 0f, 0.1124f, 0.8876f, 0f, 0f, 0.0040f, -0.0040f, 1f, 0f, 0f, 0f, 0f, 1f));
    private static readonly Matrix4x4 Deutan = Matrix4x4.Transpose(new(0.2927f, 0.7073f, 0f, 0f, 0.2927f, 0.7073f, 0f, 0f, -0.0223f, 0.0223f, 1f, 0f, 0f, 0f, 0f, 1f));

    private static readonly Matrix4x4 Tritan = Matrix4x4.Transpose(new(1.255528f, -0.076749f, -0.178779f, 0f, -0.078411f, 0.930809f, 0.147602f, 0f, 0.004733f, 0.691367f, 0.303900f, 0f, 0f, 0f, 0f, 1f));

    public static readonly (string Name, Matrix4x4 Matrix)[] Kinds = [("normal", Normal), ("protan", Protan), ("deutan", Deutan), ("tritan", Tritan)];

    public static Vector3 Simulate(Color c, Matrix4x4 m)
    {
        var linear = new Vector3(ToLinear(c.r), ToLinear(c.g), ToLinear(c.b));
        var seen = Vector3.Transform(linear, m);
        return new Vector3(ToSrgb(seen.X), ToSrgb(seen.Y), ToSrgb(seen.Z));
    }

    private static float ToLinear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    private static float ToSrgb(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.0031308f ? v * 12.92f : (1.055f * MathF.Pow(v, 1f / 2.4f)) - 0.055f;
    }
}
