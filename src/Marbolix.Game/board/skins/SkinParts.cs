using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Small helpers for putting templates together out of meshes and materials.</summary>
public static class SkinParts
{
    /// <summary>A child object drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3? localScale = null, Quaternion? localRotation = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = localScale ?? Vector3.One;
        go.transform.localRotation = localRotation ?? Quaternion.Identity;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>A lit material; the dim side defaults to the colour at 58 %.</summary>
    public static Material Lit(string name, Color colour, Color? dim = null, float gloss = 0.5f, float metallic = 0f, float emission = 0f, Texture2D? texture = null)
    {
        var m = new Material { name = name, color = colour };
        m.SetColor(Material.DimColorProperty, dim ?? new Color(colour.r * 0.58f, colour.g * 0.58f, colour.b * 0.58f, colour.a));
        m.SetFloat("_Glossiness", gloss);
        if (metallic > 0f)
        {
            m.SetFloat("_Metallic", metallic);
        }
        if (emission > 0f)
        {
            m.SetFloat("_Emission", emission);
        }
        if (texture is not null)
        {
            m.mainTexture = texture;
        }
        return m;
    }

    public static Material Unlit(string name, Color colour, string shader = "Unlit") => new(shader) { name = name, color = colour };

    /// <summary>The turn that takes +y onto <paramref name="normal"/>, for parts lying on a surface.</summary>
    public static Quaternion Along(Vector3 normal)
    {
        var n = Vector3.Normalize(normal);
        float d = Vector3.Dot(Vector3.UnitY, n);
        if (d > 0.9999f)
        {
            return Quaternion.Identity;
        }
        if (d < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
