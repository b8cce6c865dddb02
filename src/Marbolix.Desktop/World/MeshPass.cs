/*
 * Draws meshes whose MeshDraw is already filled in, picking the shader, blend mode and texture for
 * each. The constructor wraps the shaders in DrawMaterials once, and Draw then only sets colour
 * and texture on them. Lit draws also read shaders.Orthographic, so that must be set for the
 * camera before Draw is called. DrawCalls adds up until ResetCounters.
 */
using System.Numerics;
using Raylib_cs;

namespace Marbolix.Desktop.World;

/// <summary>Draws real meshes with the lit or unlit shader, one DrawMesh each.</summary>
internal sealed class MeshPass : IDisposable
{
    private readonly WorldShaders shaders;
    // by (textured ? 1 : 0) + (orthographic ? 2 : 0), as the shaders
    private readonly DrawMaterial[] lit = new DrawMaterial[4];
    private readonly DrawMaterial unlit;
    private readonly Texture2D white;

    public MeshPass(WorldShaders shaders, Texture2D white)
    {
        this.shaders = shaders;
        this.white = white;
        for (int i = 0; i < lit.Length; i++)
        {
            // Bit 0 means textured and bit 1 orthographic, so slot 3 is both. Draw computes the
            // same index, and the two must change together.
            lit[i] = new DrawMaterial(shaders.LitFor((i & 1) != 0, (i & 2) != 0));
        }
        unlit = new DrawMaterial(shaders.Unlit);
    }

    public int DrawCalls { get; private set; }

    public void ResetCounters() => DrawCalls = 0;

    public void Draw(in MeshDraw d)
    {
        if (!d.Mesh.Drawable)
        {
            return;
        }
        var v = d.Values;
        var color = MaterialValues.ToRaylib(v.Color);
        // There is only one unlit material, so an untextured draw still needs a texture to bind.
        var tex = d.Textured ? d.Texture : white;
        var blend = v.Kind == SurfaceKind.Additive ? BlendMode.Additive : BlendMode.Alpha;
        Raylib.BeginBlendMode(blend);
        if (v.Kind == SurfaceKind.Lit)
        {
            // the shader made for this draw's case: see WorldShaderSource.LitFragmentFor
            bool ortho = shaders.Orthographic;
            shaders.SetLitMaterial(shaders.LitFor(d.Textured, ortho), v.Gloss, v.Dim, v.EmissionRgb, v.Metallic);
            Raylib.DrawMesh(d.Mesh.Mesh, lit[(d.Textured ? 1 : 0) + (ortho ? 2 : 0)].With(color, tex), d.Model);
        }
        else
        {
            Raylib.DrawMesh(d.Mesh.Mesh, unlit.With(color, tex), d.Model);
        }
        Raylib.EndBlendMode();
        DrawCalls++;
    }

    /// <summary>The engine's row-vector model matrix as raylib takes it.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld);

    public void Dispose()
    {
        // Frees only the materials made here; the shaders and the white texture were passed in.
        foreach (var m in lit)
        {
            m.Dispose();
        }
        unlit.Dispose();
    }
}
