using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The meshes every skin shares, each made once per process on first use: templates and their
/// copies all point at the same mesh (a blob takes a copy of its own when it starts to ripple).
/// </summary>
public static class SkinMeshes
{
    /// <summary>Radius of a ball's body: a little gap is left between neighbours on the unit grid.</summary>
    public const float BallRadius = 0.42f;

    /// <summary>Radius of the touch colliders, the same for every kind and skin.</summary>
    public const float ColliderRadius = 0.46f;

    private static readonly Lazy<Mesh> BallMesh = new(() => MeshFactory.Sphere(BallRadius, 16, 24));
    private static readonly Lazy<Mesh> LowBallMesh = new(() => MeshFactory.Sphere(BallRadius, 6, 10));
    private static readonly Lazy<Mesh> CubeMesh = new(() => MeshFactory.RoundedCube(new Vector3(0.76f), 0.15f, 3));
    private static readonly Lazy<Mesh> LowCubeMesh = new(() => MeshFactory.Cube(0.74f));
    private static readonly Lazy<Mesh> PyramidMesh = new(() => MeshFactory.Pyramid(0.84f, 0.7f));
    private static readonly Lazy<Mesh> StarMesh = new(() => MeshFactory.Star(0.5f, 0.25f, 0.3f, 0.09f));
    private static readonly Lazy<Mesh> BlobMesh = new(() => MeshFactory.Blob(0.5f, 3));
    private static readonly Lazy<Mesh> CrateMesh = new(() => MeshFactory.RoundedCube(new Vector3(0.84f, 0.7f, 0.84f), 0.06f, 2));
    private static readonly Lazy<Mesh> WallMesh = new(() => MeshFactory.RoundedCube(new Vector3(0.96f, 0.8f, 0.96f), 0.1f, 2));
    private static readonly Lazy<Mesh> BombShellMesh = new(() => MeshFactory.Sphere(0.4f, 14, 20));
    private static readonly Lazy<Mesh> BombGlowMesh = new(() => MeshFactory.Sphere(0.405f, 14, 20));
    private static readonly Lazy<Mesh> CapMesh = new(() => MeshFactory.RoundedCylinder(0.13f, 0.12f, 0.03f, 16, 2));
    private static readonly Lazy<Mesh> FuseMesh = new(() => MeshFactory.RoundedCylinder(0.035f, 0.26f, 0.015f, 8, 1));
    private static readonly Lazy<Mesh> DotMesh = new(() => MeshFactory.Sphere(0.5f, 6, 10));
    private static readonly Lazy<Mesh> DiscMesh = new(() => MeshFactory.RoundedCylinder(0.5f, 0.05f, 0.015f, 32, 1));
    private static readonly Lazy<Mesh> LoopMesh = new(() => MeshFactory.Torus(0.05f, 0.016f, 12, 6));
    private static readonly Lazy<Mesh> StemMesh = new(() => MeshFactory.RoundedCylinder(0.028f, 0.16f, 0.012f, 8, 1));
    private static readonly Lazy<Mesh> EyeWedgeMesh = new(() => MeshFactory.Pyramid(1f, 1f));
    private static readonly Lazy<Mesh> GrinMesh = new(() => MeshFactory.RoundedCube(new Vector3(1f, 1f, 1f), 0.2f, 1));
    private static readonly Lazy<Mesh> RingMesh = new(() => MeshFactory.Torus(0.5f, 0.07f, 32, 8));
    private static readonly Lazy<Mesh> MarkerDiscMesh = new(() => MeshFactory.RoundedCylinder(0.5f, 0.04f, 0.01f, 32, 1));
    private static readonly Lazy<Mesh> LinkMesh = new(() => MeshFactory.RoundedCube(new Vector3(0.24f, 0.1f, 1f), 0.05f, 3));
    private static readonly Lazy<Mesh> BackdropMesh = new(() => MeshFactory.Cube(new Vector3(80f, 0.2f, 80f)));

    /// <summary>The body of a coloured ball of a shape.</summary>
    public static Mesh Body(SkinShape shape) => shape switch
    {
        SkinShape.Cube => CubeMesh.Value,
        SkinShape.Pyramid => PyramidMesh.Value,
        SkinShape.Star => StarMesh.Value,
        SkinShape.Blob => BlobMesh.Value,
        SkinShape.LowPolyBall => LowBallMesh.Value,
        SkinShape.LowPolyCube => LowCubeMesh.Value,
        _ => BallMesh.Value,
    };

    public static Mesh Crate => CrateMesh.Value;

    public static Mesh Wall => WallMesh.Value;

    public static Mesh BombShell => BombShellMesh.Value;

    /// <summary>The bomb's outer skin, swapped between its shell and its blink material.</summary>
    public static Mesh BombGlow => BombGlowMesh.Value;

    public static Mesh Cap => CapMesh.Value;

    public static Mesh Fuse => FuseMesh.Value;

    /// <summary>A unit-diameter low sphere for eyes, glints and blush, scaled to size.</summary>
    public static Mesh Dot => DotMesh.Value;

    /// <summary>A unit-diameter flat disc, for outlines.</summary>
    public static Mesh Disc => DiscMesh.Value;

    public static Mesh Loop => LoopMesh.Value;

    public static Mesh Stem => StemMesh.Value;

    /// <summary>A unit pyramid, squashed into a slanted eye.</summary>
    public static Mesh EyeWedge => EyeWedgeMesh.Value;

    /// <summary>A unit rounded box, squashed into a grin.</summary>
    public static Mesh Grin => GrinMesh.Value;

    public static Mesh MarkerRing => RingMesh.Value;

    public static Mesh MarkerDisc => MarkerDiscMesh.Value;

    public static Mesh Link => LinkMesh.Value;

    public static Mesh Backdrop => BackdropMesh.Value;
}
