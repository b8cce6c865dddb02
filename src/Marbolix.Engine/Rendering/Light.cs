using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// A light. The renderer lights the scene with <see cref="mainDirectional"/> (shining along its
/// transform's forward) plus <see cref="RenderSettings"/>' ambient; point lights are kept as data.
/// </summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> Enabled = [];

    static Light() => RuntimeStatics.RegisterReset(Enabled.Clear);

    public LightType type { get; set; } = LightType.Directional;

    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    /// <summary>Reach of a point light, in world units.</summary>
    public float range { get; set; } = 10f;

    /// <summary>The way the light travels (its forward).</summary>
    public Vector3 direction => transform.forward;

    /// <summary>The first enabled directional light on an active object, or null.</summary>
    public static Light? mainDirectional
    {
        get
        {
            foreach (var l in Enabled)
            {
                if (l.type == LightType.Directional && l.isActiveAndEnabled)
                {
                    return l;
                }
            }
            return null;
        }
    }

    /// <summary>Enabled lights on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Light> activeLights => Enabled;

    protected override void OnEnable()
    {
        if (!Enabled.Contains(this))
        {
            Enabled.Add(this);
        }
    }

    protected override void OnDisable() => Enabled.Remove(this);

    internal override void OnRemoved() => Enabled.Remove(this);
}
