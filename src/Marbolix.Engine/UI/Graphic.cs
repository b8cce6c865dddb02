using System.Reflection;

namespace Marbolix.Engine;

/// <summary>
/// Base of everything the UI draws and the pointer can hit. The drawn colour is
/// <see cref="color"/> times the tint a control gives it (<see cref="CrossFadeColor"/>) times the
/// alpha of the canvas groups above. A subclass may build its own mesh in
/// <see cref="OnPopulateMesh"/>; otherwise the renderer draws it by its own fields.
/// Only one graphic per object is drawn and hit: the first enabled one.
/// </summary>
public abstract class Graphic : Behaviour, IColored
{
    private static readonly Dictionary<Type, bool> BuildsMesh = [];
    private Color colorValue = Color.white;
    private VertexHelper? mesh;
    private bool meshDirty = true;
    private Rect meshRect;

    public virtual Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    /// <summary>When false the pointer passes through this graphic to whatever is below.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Null is the plain look; <see cref="UIMaterial.Greyscale"/> greys the graphic out.</summary>
    public UIMaterial? material { get; set; }

    public bool grayscale
    {
        get => material?.grayscale == true;
        set => material = value ? UIMaterial.Greyscale : null;
    }

    /// <summary>When on, the colour runs from <see cref="gradientTop"/> to <see cref="gradientBottom"/> (each times <see cref="color"/>).</summary>
    public bool useGradient { get; set; }

    public Color gradientTop { get; set; } = Color.white;

    public Color gradientBottom { get; set; } = Color.white;

    /// <summary>The tint a control puts on its graphic (colour transitions); white when none.</summary>
    public Color tintColor { get; private set; } = Color.white;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"UI graphic on \"{name}\" needs a rect transform: create its object with rect: true");

    /// <summary>The nearest enabled canvas above (or on) this graphic's object.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null && c.enabled)
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>Texture of a custom mesh; null draws it untextured (white).</summary>
    public virtual Texture2D? mainTexture => null;

    /// <summary>True when this type builds its own mesh.</summary>
    public bool hasCustomMesh
    {
        get
        {
            var t = GetType();
            lock (BuildsMesh)
            {
                if (!BuildsMesh.TryGetValue(t, out var v))
                {
                    var m = t.GetMethod(nameof(OnPopulateMesh), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [typeof(VertexHelper)]);
                    v = m is not null && m.DeclaringType != typeof(Graphic);
                    BuildsMesh[t] = v;
                }
                return v;
            }
        }
    }

    /// <summary>Sets the tint at once (the UI has no fades of its own; use a tween for one).</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        _ = duration;
        _ = ignoreTimeScale;
        tintColor = useAlpha ? targetColor : new Color(targetColor.r, targetColor.g, targetColor.b, tintColor.a);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        _ = duration;
        _ = ignoreTimeScale;
        tintColor = tintColor.WithAlpha(alpha);
    }

    /// <summary>Asks for the mesh to be built again before it is next drawn.</summary>
    public void SetVerticesDirty() => meshDirty = true;

    public void SetAllDirty() => meshDirty = true;

    /// <summary>Layout is checked every frame; kept for callers that mark it by habit.</summary>
    public void SetLayoutDirty()
    {
    }

    /// <summary>Builds the mesh of a graphic that makes its own (in rect-local space).</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
    }

    /// <summary>The built mesh of a custom-mesh graphic, rebuilt when marked dirty or resized; null for others.</summary>
    public VertexHelper? GetMesh()
    {
        if (!hasCustomMesh)
        {
            return null;
        }
        var r = rectTransform.rect;
        if (mesh is null || meshDirty || r != meshRect)
        {
            mesh ??= new VertexHelper();
            meshDirty = false;
            meshRect = r;
            try
            {
                OnPopulateMesh(mesh);
            }
            catch (Exception e)
            {
                mesh.Clear();
                EngineErrors.Report(e, $"{GetType().Name}.OnPopulateMesh on \"{name}\"");
            }
        }
        return mesh;
    }

    protected internal override void OnCloned(Component original, Func<object?, object?> remap)
    {
        base.OnCloned(original, remap);
        mesh = null;
        meshDirty = true;
    }
}
