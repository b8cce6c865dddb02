using System.Numerics;

namespace Marbolix.Desktop.World;

/// <summary>Every shader the world draws with, loaded once after the window opens.</summary>
internal sealed class WorldShaders : IDisposable
{
    private static readonly string[] ViewNames = ["lightDir", "viewPos", "viewForward", "orthographic", "gloss"];

    private static readonly string[] LitNames = [.. ViewNames, "lightColor", "ambient", "colDim", "emission", "metallic", "halfDir", "shininess"];

    // by (textured ? 1 : 0) + (orthographic ? 2 : 0)
    private readonly ShaderProgram[] lit = new ShaderProgram[4];

    public WorldShaders()
    {
        for (int i = 0; i < lit.Length; i++)
        {
            bool textured = (i & 1) != 0;
            bool orthographic = (i & 2) != 0;
            lit[i] = new ShaderProgram($"lit{(textured ? " textured" : "")}{(orthographic ? " orthographic" : "")}",
                WorldShaderSource.MeshVertex, WorldShaderSource.LitFragmentFor(textured, orthographic), LitNames);
        }
        Unlit = new ShaderProgram("unlit", WorldShaderSource.MeshVertex, WorldShaderSource.UnlitFragment);
        BakeTerms = new ShaderProgram("bake terms", WorldShaderSource.MeshVertex, WorldShaderSource.BakeTermsFragment, ViewNames);
        BakeTint = new ShaderProgram("bake tint", WorldShaderSource.MeshVertex, WorldShaderSource.BakeTintFragment);
        Impostor = new ShaderProgram("impostor", WorldShaderSource.ImpostorVertex, WorldShaderSource.ImpostorFragment, "lightColor", "ambient", "tintOffset");
        Downsample = new ShaderProgram("downsample", WorldShaderSource.QuadVertex, WorldShaderSource.DownsampleFragment, "texel");
    }

    /// <summary>The lit mesh shader made for a draw with or without a texture, under an orthographic camera or not.</summary>
    public ShaderProgram LitFor(bool textured, bool orthographic) => lit[(textured ? 1 : 0) + (orthographic ? 2 : 0)];

    private bool orthographic;

    /// <summary>True when this frame's camera is orthographic (<see cref="ApplyFrame"/>).</summary>
    public bool Orthographic => orthographic;

    public ShaderProgram Unlit { get; }

    public ShaderProgram BakeTerms { get; }

    public ShaderProgram BakeTint { get; }

    public ShaderProgram Impostor { get; }

    public ShaderProgram Downsample { get; }

    /// <summary>Sets the frame's light on the lit mesh shader and the impostor shader.</summary>
    public void ApplyFrame(in SceneLighting l, Vector2 tintOffset)
    {
        orthographic = l.Orthographic;
        // as the general shader works it out per pixel under an orthographic camera
        var halfDir = Vector3.Normalize(-l.LightDirection - l.ViewForward);
        foreach (var p in lit)
        {
            ApplyView(p, l);
            p.Set(p.Loc("orthographic"), l.Orthographic ? 1f : 0f);
            p.Set(p.Loc("lightColor"), l.LightColor);
            p.Set(p.Loc("ambient"), l.Ambient);
            p.Set(p.Loc("halfDir"), halfDir);
        }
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
    public void SetLitMaterial(ShaderProgram p, float gloss, Vector4 dim, Vector3 emission, float metallic)
    {
        p.Set(p.Loc("gloss"), gloss);
        p.Set(p.Loc("shininess"), Shininess(gloss));
        p.Set(p.Loc("colDim"), dim);
        p.Set(p.Loc("emission"), emission);
        p.Set(p.Loc("metallic"), metallic);
    }

    /// <summary>The highlight's exponent for a gloss, as the general shader works it out.</summary>
    internal static float Shininess(float gloss) => MathF.Pow(2f, 2f + (gloss * 5f));

    private static void ApplyView(ShaderProgram p, in SceneLighting l)
    {
        p.Set(p.Loc("lightDir"), l.LightDirection);
        p.Set(p.Loc("viewPos"), l.ViewPosition);
        p.Set(p.Loc("viewForward"), l.ViewForward);
    }

    public void Dispose()
    {
        foreach (var p in lit)
        {
            p.Dispose();
        }
        Unlit.Dispose();
        BakeTerms.Dispose();
        BakeTint.Dispose();
        Impostor.Dispose();
        Downsample.Dispose();
    }
}
