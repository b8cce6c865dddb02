using Raylib_cs;

namespace Marbolix.Desktop.World;

/// <summary>A raylib material bound to one of our shaders; <see cref="Raylib.DrawMesh"/> needs one.</summary>
internal sealed unsafe class DrawMaterial : IDisposable
{
    private Material material;

    public DrawMaterial(ShaderProgram program)
    {
        material = Raylib.LoadMaterialDefault();
        if (program.Valid)
        {
            material.Shader = program.Shader;
        }
    }

    /// <summary>The material with its albedo ("colDiffuse") set.</summary>
    public Material With(Raylib_cs.Color color)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        return material;
    }

    /// <summary>The material with its albedo texture and colour set.</summary>
    public Material With(Raylib_cs.Color color, Texture2D texture)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        return material;
    }

    public void Dispose()
    {
        // the shader and textures belong to others; only the map array is ours
        if (material.Maps != null)
        {
            Raylib.MemFree(material.Maps);
            material.Maps = null;
        }
    }
}
