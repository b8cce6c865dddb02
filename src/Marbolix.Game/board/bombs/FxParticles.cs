using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Small makers for the particle systems and meshes that the board's effects are made of.</summary>
public static class FxParticles
{
    /// <summary>A one-shot burst: <paramref name="count"/> particles at once, then the system ends.</summary>
    public static ParticleSystem Burst(string name, Transform parent, int count, ParticleSprite sprite, bool additive)
    {
        var ps = System(name, parent, sprite, additive);
        var main = ps.main;
        main.loop = false;
        main.duration = 0.1f;
        main.maxParticles = Math.Max(count, 1);
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts([new ParticleSystem.Burst(0f, count)]);
        return ps;
    }

    /// <summary>A steady stream of <paramref name="perSecond"/> particles while it plays.</summary>
    public static ParticleSystem Stream(string name, Transform parent, float perSecond, int max, ParticleSprite sprite, bool additive)
    {
        var ps = System(name, parent, sprite, additive);
        var main = ps.main;
        main.loop = true;
        main.duration = 1f;
        main.maxParticles = max;
        ps.emission.rateOverTime = perSecond;
        return ps;
    }

    /// <summary>Start values in one call: lifetime, speed and size ranges.</summary>
    public static ParticleSystem Starts(this ParticleSystem ps, (float Min, float Max) life, (float Min, float Max) speed, (float Min, float Max) size)
    {
        var main = ps.main;
        main.startLifetime = new ParticleSystem.MinMaxCurve(life.Min, life.Max);
        main.startSpeed = new ParticleSystem.MinMaxCurve(speed.Min, speed.Max);
        main.startSize = new ParticleSystem.MinMaxCurve(size.Min, size.Max);
        return ps;
    }

    public static ParticleSystem Colours(this ParticleSystem ps, Color a, Color b)
    {
        ps.main.startColor = new ParticleSystem.MinMaxGradient(a, b);
        return ps;
    }

    /// <summary>Colour over life from one colour to another (alpha included).</summary>
    public static ParticleSystem Fade(this ParticleSystem ps, Color from, Color to)
    {
        var col = ps.colorOverLifetime;
        col.enabled = true;
        col.color = Gradient.FromTo(from, to);
        return ps;
    }

    /// <summary>Size over life, a straight line between two factors.</summary>
    public static ParticleSystem Grow(this ParticleSystem ps, float from, float to)
    {
        var s = ps.sizeOverLifetime;
        s.enabled = true;
        s.size = new ParticleSystem.MinMaxCurve(1f, AnimationCurve.Linear(0f, from, 1f, to));
        return ps;
    }

    public static ParticleSystem Sphere(this ParticleSystem ps, float radius)
    {
        var shape = ps.shape;
        shape.enabled = true;
        shape.shapeType = ParticleSystemShapeType.Sphere;
        shape.radius = radius;
        return ps;
    }

    /// <summary>Emits on a flat ring in the board's plane, outward.</summary>
    public static ParticleSystem FlatRing(this ParticleSystem ps, float radius)
    {
        var shape = ps.shape;
        shape.enabled = true;
        shape.shapeType = ParticleSystemShapeType.Circle;
        shape.radius = radius;
        // the circle lies in the emitter's x–y plane: turn it onto the board
        shape.rotation = new Vector3(90f, 0f, 0f);
        return ps;
    }

    public static ParticleSystem Cone(this ParticleSystem ps, float angle, float radius)
    {
        var shape = ps.shape;
        shape.enabled = true;
        shape.shapeType = ParticleSystemShapeType.Cone;
        shape.angle = angle;
        shape.radius = radius;
        return ps;
    }

    public static ParticleSystem Gravity(this ParticleSystem ps, float modifier)
    {
        ps.main.gravityModifier = modifier;
        return ps;
    }

    /// <summary>Slows the particles down, as air would.</summary>
    public static ParticleSystem Drag(this ParticleSystem ps, float drag)
    {
        var lim = ps.limitVelocityOverLifetime;
        lim.enabled = true;
        lim.drag = drag;
        lim.limit = 1000f;
        return ps;
    }

    public static ParticleSystem InWorld(this ParticleSystem ps)
    {
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        return ps;
    }

    public static ParticleSystem Stretched(this ParticleSystem ps, float lengthScale, float velocityScale)
    {
        var r = ps.GetComponent<ParticleSystemRenderer>()!;
        r.renderMode = ParticleSystemRenderMode.Stretch;
        r.lengthScale = lengthScale;
        r.velocityScale = velocityScale;
        return ps;
    }

    public static ParticleSystem Flat(this ParticleSystem ps)
    {
        ps.GetComponent<ParticleSystemRenderer>()!.renderMode = ParticleSystemRenderMode.HorizontalBillboard;
        return ps;
    }

    /// <summary>A child object drawing a mesh with a material.</summary>
    public static GameObject MeshChild(Transform parent, string name, Mesh mesh, Material mat)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        return go;
    }

    /// <summary>A lit material with a dim side colour, as the balls have.</summary>
    public static Material Lit(string name, Color c, Color dim, float gloss = 0.6f)
    {
        var m = new Material { name = name, color = c };
        m.SetColor(Material.DimColorProperty, dim);
        m.SetFloat("_Glossiness", gloss);
        return m;
    }

    public static Material Glow(string name, Color c) => new("Additive") { name = name, color = c };

    private static ParticleSystem System(string name, Transform parent, ParticleSprite sprite, bool additive)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        var r = go.AddComponent<ParticleSystemRenderer>();
        r.sprite = sprite;
        r.sharedMaterial = additive ? Glow(name, Color.white) : new Material("Transparent") { name = name, color = Color.white };
        ps.main.playOnAwake = true;
        return ps;
    }
}
