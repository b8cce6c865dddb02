/*
 * Flattens an engine material into a plain struct of drawing values. Read looks up each property,
 * puts a default where one is missing and limits gloss, metallic and emission; Blended and
 * EmissionRgb are then worked out from the stored fields on each access. Colours stay unclamped
 * floats until ToRaylib passes them through ToByte.
 */
using System.Numerics;
using EngineColor = Marbolix.Engine.Color;
using EngineMaterial = Marbolix.Engine.Material;
using EngineTexture = Marbolix.Engine.Texture2D;

namespace Marbolix.Desktop.World;

/// <summary>What the renderer needs from a material, read once per material version.</summary>
internal struct MaterialValues
{
    public const string GlossProperty = "_Glossiness";
    public const string MetallicProperty = "_Metallic";
    public const string EmissionProperty = "_Emission";
    public const string EmissionColorProperty = "_EmissionColor";

    /// <summary>Dim colour of a material that has no "_ColorDim", as a share of "_Color".</summary>
    public const float DefaultDim = 0.55f;

    public SurfaceKind Kind;
    public Vector4 Color;
    public Vector4 Dim;
    public float Gloss;
    public float Metallic;
    /// <summary>
    /// Has a lower bound of 0 but no upper one here; ImpostorPass caps it at 2 when it packs a
    /// quad.
    /// </summary>
    public float Emission;
    public bool HasEmissionColor;
    public Vector3 EmissionColor;
    public EngineTexture? MainTexture;
    public int RenderQueue;

    /// <summary>
    /// Additive surfaces blend whatever their queue; others do from 2500 up, so a lit material at
    /// 2499 counts as opaque.
    /// </summary>
    public readonly bool Blended => Kind == SurfaceKind.Additive || RenderQueue >= 2500;

    /// <summary>The light this surface gives off by itself (added unlit).</summary>
    public readonly Vector3 EmissionRgb => HasEmissionColor ? EmissionColor : new Vector3(Color.X, Color.Y, Color.Z) * Emission;

    public static MaterialValues Read(EngineMaterial? m)
    {
        if (m is null)
        {
            return new MaterialValues
            {
                Kind = SurfaceKind.Lit,
                Color = Vector4.One,
                Dim = new Vector4(DefaultDim, DefaultDim, DefaultDim, 1f),
                Gloss = 0.5f,
                RenderQueue = EngineMaterial.GeometryQueue,
            };
        }
        // Kept in a local because a missing dim colour is derived from it: red 0.8 gives 0.8 ×
        // 0.55 = 0.44, while alpha carries over unscaled.
        var color = m.TryGetColor(EngineMaterial.ColorProperty, out var c) ? c : EngineColor.white;
        var v = new MaterialValues
        {
            Kind = KindOf(m.shaderName),
            Color = ToVector(color),
            Dim = m.TryGetColor(EngineMaterial.DimColorProperty, out var d)
                ? ToVector(d)
                : new Vector4(color.r * DefaultDim, color.g * DefaultDim, color.b * DefaultDim, color.a),
            Gloss = Math.Clamp(m.GetFloat(GlossProperty, 0.5f), 0f, 1f),
            Metallic = Math.Clamp(m.GetFloat(MetallicProperty, 0f), 0f, 1f),
            Emission = MathF.Max(0f, m.GetFloat(EmissionProperty, 0f)),
            MainTexture = m.mainTexture,
            RenderQueue = m.renderQueue,
        };
        // The flag records presence, so an explicit black still replaces the glow EmissionRgb
        // would otherwise derive from Color and Emission.
        if (m.TryGetColor(EmissionColorProperty, out var e))
        {
            v.HasEmissionColor = true;
            v.EmissionColor = new Vector3(e.r, e.g, e.b);
        }
        return v;
    }

    internal static SurfaceKind KindOf(string shaderName)
    {
        // Tested first, so a name holding both "Additive" and "Unlit" is additive; a name with
        // neither is lit.
        if (shaderName.Contains("Additive", StringComparison.OrdinalIgnoreCase))
        {
            return SurfaceKind.Additive;
        }
        return shaderName.Contains("Unlit", StringComparison.OrdinalIgnoreCase) ? SurfaceKind.Unlit : SurfaceKind.Lit;
    }

    public static Vector4 ToVector(EngineColor c) => new(c.r, c.g, c.b, c.a);

    public static Raylib_cs.Color ToRaylib(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Clamping follows scaling and rounding, so 1.5 becomes 383 and then 255 instead of wrapping
    /// in the byte cast.
    /// </summary>
    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
