/*
 * Compiles a shader from source and looks up its uniform locations once, at load. Loc gives the
 * location for a name, and the Set overloads write a value there. A missing uniform has location
 * -1, which Set ignores, so callers need not check whether a shader variant uses it.
 */
using System.Numerics;
using Raylib_cs;

namespace Marbolix.Desktop.World;

/// <summary>A loaded shader and the locations of the uniforms the world sets on it.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    public ShaderProgram(string name, string vertex, string fragment, params string[] uniforms)
    {
        Name = name;
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // When compiling fails raylib hands back its default shader, which passes as valid, so the
        // id is compared too.
        Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid)
        {
            Marbolix.Engine.Log.Error($"world shader '{name}' did not compile; drawing it with raylib's default shader");
        }
        foreach (var u in uniforms)
        {
            // With -1 everywhere, Set leaves the default shader's uniforms alone.
            locations[u] = Valid ? Raylib.GetShaderLocation(Shader, u) : -1;
        }
    }

    public string Name { get; }

    public Shader Shader { get; }

    public bool Valid { get; }

    /// <summary>Location of a uniform named at load, -1 when the program lacks it.</summary>
    public int Loc(string uniform) => locations.TryGetValue(uniform, out var l) ? l : -1;

    public void Set(int loc, float v)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
        }
    }

    public void Set(int loc, Vector2 v)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);
        }
    }

    public void Set(int loc, Vector3 v)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
        }
    }

    public void Set(int loc, Vector4 v)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);
        }
    }

    public void Dispose()
    {
        // The default shader belongs to raylib and must outlive this object.
        if (Valid)
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
