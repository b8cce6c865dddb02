using System.Numerics;
using Raylib_cs;

namespace Marbolix.Desktop.World;

/// <summary>Puts textured, tinted quads into rlgl's batch; corners go counter-clockwise on screen.</summary>
internal static class QuadEmitter
{
    /// <summary>
    /// One quad from its lower-left corner <paramref name="o"/> and its two edges; uv (u0, v0) at the
    /// lower-left, (u1, v1) at the upper-right.
    /// </summary>
    public static void Quad(Vector3 o, Vector3 across, Vector3 upEdge, float u0, float v0, float u1, float v1, Raylib_cs.Color c)
    {
        // rlgl keeps one draw call going while mode and texture stay the same
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(o, u0, v0);
        Vertex(o + across, u1, v0);
        Vertex(o + across + upEdge, u1, v1);
        Vertex(o + upEdge, u0, v1);
        Rlgl.End();
    }

    /// <summary>A quad centred on <paramref name="center"/> with half-edges <paramref name="halfRight"/> and <paramref name="halfUp"/>.</summary>
    public static void Centered(Vector3 center, Vector3 halfRight, Vector3 halfUp, Vector4 uv, Raylib_cs.Color c) =>
        Quad(center - halfRight - halfUp, halfRight * 2f, halfUp * 2f, uv.X, uv.Y, uv.Z, uv.W, c);

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
