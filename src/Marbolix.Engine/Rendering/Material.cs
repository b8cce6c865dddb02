namespace Marbolix.Engine;

/// <summary>
/// How a surface is drawn: a shader name and named properties (colours, floats, textures).
/// Materials are shared by every renderer that uses them; <see cref="Renderer.material"/> gives a
/// renderer its own copy.
/// </summary>
/// <remarks>
/// What the desktop renderer does with the shaders:
/// <list type="bullet">
/// <item>"Lit" (default): half-Lambert h = Dot(N, L) × 0.5 + 0.5 against the main directional
/// light; the base colour is Lerp("_ColorDim", "_Color", h), so the side turned away from the light
/// shows the dim colour instead of going dark; it is then lit by
/// <see cref="RenderSettings.ambientLight"/> × ambientIntensity + light colour × intensity × h.
/// Without "_ColorDim" the dim colour is "_Color" × 0.55. "_Glossiness" (0–1, default 0.5) sets a
/// soft highlight, "_Metallic" (0–1) tints it with the base colour, "_Emission" (default 0) adds
/// "_Color" × "_Emission" unlit (or "_EmissionColor" when set).</item>
/// <item>"Unlit": "_Color" × texture × vertex colour, no light.</item>
/// <item>"Transparent": like "Lit" with alpha blending; "Additive": unlit, added to what is behind.</item>
/// <item>"_MainTex" (<see cref="mainTexture"/>) is multiplied in wherever the mesh has uvs.</item>
/// </list>
/// Materials at <see cref="renderQueue"/> 2500 or more are drawn after the opaque ones, far to near.
/// </remarks>
public sealed class Material : IColored
{
    public const string DefaultShader = "Lit";
    public const string ColorProperty = "_Color";
    public const string DimColorProperty = "_ColorDim";
    public const string MainTextureProperty = "_MainTex";
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

    private static readonly HashSet<string> MissingLogged = [];

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private string shader;
    private int? queue;

    static Material() => RuntimeStatics.RegisterReset(() =>
    {
        lock (MissingLogged)
        {
            MissingLogged.Clear();
        }
    });

    public Material(string shaderName = DefaultShader)
    {
        shader = shaderName;
        name = shaderName;
        colors[ColorProperty] = Color.white;
    }

    /// <summary>A copy with the same shader and properties.</summary>
    public Material(Material source)
    {
        shader = source.shader;
        name = source.name;
        queue = source.queue;
        CopyPropertiesFromMaterial(source);
    }

    public string name { get; set; }

    /// <summary>"Lit", "Unlit", "Transparent", "Additive" or a name the backend knows.</summary>
    public string shaderName
    {
        get => shader;
        set
        {
            shader = value;
            version++;
        }
    }

    /// <summary>Bumped by every change, for the backend's caches.</summary>
    public int version { get; private set; }

    /// <summary>The "_Color" property.</summary>
    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The "_MainTex" property.</summary>
    public Texture2D? mainTexture
    {
        get => textures.GetValueOrDefault(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>Draw order; 2000 opaque by default, 3000 for "Transparent" and "Additive" shaders.</summary>
    public int renderQueue
    {
        get => queue ?? (IsBlendedShader(shader) ? TransparentQueue : GeometryQueue);
        set
        {
            queue = value;
            version++;
        }
    }

    public bool isTransparent => renderQueue >= 2500;

    private static bool IsBlendedShader(string s) =>
        s.Contains("Transparent", StringComparison.OrdinalIgnoreCase) || s.Contains("Additive", StringComparison.OrdinalIgnoreCase);

    public bool HasProperty(string propertyName) =>
        colors.ContainsKey(propertyName) || floats.ContainsKey(propertyName) || textures.ContainsKey(propertyName);

    public void SetColor(string propertyName, Color value)
    {
        colors[propertyName] = value;
        version++;
    }

    /// <summary>The colour property, or clear (logged once per name) when the material has none.</summary>
    public Color GetColor(string propertyName)
    {
        if (colors.TryGetValue(propertyName, out var c))
        {
            return c;
        }
        LogMissing(propertyName);
        return Color.clear;
    }

    public bool TryGetColor(string propertyName, out Color value) => colors.TryGetValue(propertyName, out value);

    public void SetFloat(string propertyName, float value)
    {
        floats[propertyName] = value;
        version++;
    }

    /// <summary>The float property, or 0 when the material has none.</summary>
    public float GetFloat(string propertyName) => floats.GetValueOrDefault(propertyName);

    public float GetFloat(string propertyName, float fallback) => floats.TryGetValue(propertyName, out var v) ? v : fallback;

    public void SetInt(string propertyName, int value) => SetFloat(propertyName, value);

    public int GetInt(string propertyName) => (int)GetFloat(propertyName);

    public void SetTexture(string propertyName, Texture2D? value)
    {
        textures[propertyName] = value;
        version++;
    }

    public Texture2D? GetTexture(string propertyName) => textures.GetValueOrDefault(propertyName);

    /// <summary>Takes every property of <paramref name="source"/> (keeping properties it does not have).</summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        foreach (var (k, v) in source.colors)
        {
            colors[k] = v;
        }
        foreach (var (k, v) in source.floats)
        {
            floats[k] = v;
        }
        foreach (var (k, v) in source.textures)
        {
            textures[k] = v;
        }
        version++;
    }

    /// <summary>Sets each colour and float that both materials have to their blend at <paramref name="t"/>.</summary>
    public void Lerp(Material start, Material end, float t)
    {
        foreach (var (k, a) in start.colors)
        {
            if (end.colors.TryGetValue(k, out var b))
            {
                colors[k] = Color.Lerp(a, b, t);
            }
        }
        foreach (var (k, a) in start.floats)
        {
            if (end.floats.TryGetValue(k, out var b))
            {
                floats[k] = Mathf.Lerp(a, b, t);
            }
        }
        version++;
    }

    /// <summary>The copy a renderer makes for itself.</summary>
    internal Material CreateInstance()
    {
        var copy = new Material(this);
        if (!name.EndsWith(" (Instance)", StringComparison.Ordinal))
        {
            copy.name = name + " (Instance)";
        }
        return copy;
    }

    private void LogMissing(string propertyName)
    {
        lock (MissingLogged)
        {
            if (!MissingLogged.Add(propertyName))
            {
                return;
            }
        }
        Log.Warning($"material \"{name}\" has no colour \"{propertyName}\"; using clear");
    }

    public override string ToString() => $"{name} (Material, {shader})";
}
