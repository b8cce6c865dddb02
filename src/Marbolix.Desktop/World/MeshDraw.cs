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

    /// <summary>Whose draw this is (<see cref="RendererState.Serial"/>), to match it with the last frame's.</summary>
    public int Serial;

    /// <summary>The window pixels it can cover.</summary>
    public Ui.PixelBox Box;
}
