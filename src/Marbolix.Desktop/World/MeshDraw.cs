using System.Numerics;
using Raylib_cs;

namespace Marbolix.Desktop.World;

/// <summary>One mesh to draw for real this frame.</summary>
internal struct MeshDraw
{
    public GpuMesh Mesh;

    /// <summary>Model matrix in raylib's column-vector order.</summary>
    public Matrix4x4 Model;

    public MaterialValues Values;

    public Texture2D Texture;

    public bool Textured;
}
