using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on the same object as quads of
/// <see cref="sprite"/> (drawn by code) or of the material's texture when one is set, tinted by
/// each particle's colour and the material colour, blended additively for "Additive" materials.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private ParticleSystem? systemCache;

    public ParticleSystemRenderMode renderMode { get; set; } = ParticleSystemRenderMode.Billboard;

    public ParticleSprite sprite { get; set; } = ParticleSprite.SoftDot;

    /// <summary>In Stretch mode: length as a multiple of the size.</summary>
    public float lengthScale { get; set; } = 2f;

    /// <summary>In Stretch mode: extra length per unit of speed.</summary>
    public float velocityScale { get; set; }

    /// <summary>The system drawn (looked up once).</summary>
    public ParticleSystem? system
    {
        get
        {
            if (Lifetime.IsAlive(systemCache) && ReferenceEquals(systemCache.owner, owner))
            {
                return systemCache;
            }
            systemCache = GetComponent<ParticleSystem>();
            return systemCache;
        }
    }

    public override Bounds bounds
    {
        get
        {
            var ps = system;
            if (ps is null || ps.particleCount == 0)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }
            var live = ps.particles;
            float scale = ps.worldSizeScale;
            var first = ps.GetWorldPosition(live[0]);
            var b = new Bounds(first, Vector3.Zero);
            foreach (ref readonly var p in live)
            {
                var w = ps.GetWorldPosition(p);
                float r = p.size * scale * 0.5f;
                b.Encapsulate(w - new Vector3(r));
                b.Encapsulate(w + new Vector3(r));
            }
            return b;
        }
    }

    protected internal override void OnCloned(Component original, Func<object?, object?> remap)
    {
        base.OnCloned(original, remap);
        systemCache = null;
    }
}
