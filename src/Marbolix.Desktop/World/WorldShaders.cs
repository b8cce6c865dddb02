using System.Numerics;

namespace Marbolix.Desktop.World;

/// <summary>Every shader the world draws with, loaded once after the window opens.</summary>
internal sealed class WorldShaders : IDisposable
{
    private static readonly string[] ViewNames = ["lightDir", "viewPos", "viewForward", "orthographic", "gloss"];

    private readonly int litGloss;
    private readonly int litDim;
    private readonly int litEmission;
    private readonly int litMetallic;

    public WorldShaders()
    {
        Lit = new ShaderProgram("lit", WorldShaderSource.MeshVertex, WorldShaderSource.LitFragment,
            [.. ViewNames, "lightColor", "ambient", "colDim", "emission", "metallic"]);
        Unlit = new ShaderProgram("unlit", WorldShaderSource.MeshVertex, WorldShaderSource.UnlitFragment);
        BakeTerms = new ShaderProgram("bake terms", WorldShaderSource.MeshVertex, WorldShaderSource.BakeTermsFragment, ViewNames);
        BakeTint = new ShaderProgram("bake tint", WorldShaderSource.MeshVertex, WorldShaderSource.BakeTintFragment);
        Impostor = new ShaderProgram("impostor", WorldShaderSource.ImpostorVertex, WorldShaderSource.ImpostorFragment, "lightColor", "ambient", "tintOffset");
        Downsample = new ShaderProgram("downsample", WorldShaderSource.QuadVertex, WorldShaderSource.DownsampleFragment, "texel");
        litGloss = Lit.Loc("gloss");
        litDim = Lit.Loc("colDim");
        litEmission = Lit.Loc("emission");
        litMetallic = Lit.Loc("metallic");
    }

    public ShaderProgram Lit { get; }

    public ShaderProgram Unlit { get; }

    public ShaderProgram BakeTerms { get; }

    public ShaderProgram BakeTint { get; }

    public ShaderProgram Impostor { get; }

    public ShaderProgram Downsample { get; }

    /// <summary>Sets the frame's light on the lit mesh shader and the impostor shader.</summary>
    public void ApplyFrame(in SceneLighting l, Vector2 tintOffset)
    {
        ApplyView(Lit, l);
        Lit.Set(Lit.Loc("orthographic"), l.Orthographic ? 1f : 0f);
        Lit.Set(Lit.Loc("lightColor"), l.LightColor);
        Lit.Set(Lit.Loc("ambient"), l.Ambient);
        Impostor.Set(Impostor.Loc("lightColor"), l.LightColor);
        Impostor.Set(Impostor.Loc("ambient"), l.Ambient);
        Impostor.Set(Impostor.Loc("tintOffset"), tintOffset);
    }

    /// <summary>Light for a bake: the scene's light, seen along the camera's axis.</summary>
    public void ApplyBake(in SceneLighting l, float gloss)
    {
        ApplyView(BakeTerms, l);
        BakeTerms.Set(BakeTerms.Loc("orthographic"), 1f);
        BakeTerms.Set(BakeTerms.Loc("gloss"), gloss);
    }

    /// <summary>Per-draw material values of the lit mesh shader.</summary>
    public void SetLitMaterial(float gloss, Vector4 dim, Vector3 emission, float metallic)
    {
        Lit.Set(litGloss, gloss);
        Lit.Set(litDim, dim);
        Lit.Set(litEmission, emission);
        Lit.Set(litMetallic, metallic);
    }

    private static void ApplyView(ShaderProgram p, in SceneLighting l)
    {
        p.Set(p.Loc("lightDir"), l.LightDirection);
        p.Set(p.Loc("viewPos"), l.ViewPosition);
        p.Set(p.Loc("viewForward"), l.ViewForward);
    }

    public void Dispose()
    {
        Lit.Dispose();
        Unlit.Dispose();
        BakeTerms.Dispose();
        BakeTint.Dispose();
        Impostor.Dispose();
        Downsample.Dispose();
    }
}
