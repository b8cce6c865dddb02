using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The board's effect templates, made in code: the colour splash, the bomb's explosion with its
/// flying rock, the fuse sparks and the rocket's trail. Each is built under a hidden parent and
/// copied where it plays. Sizes are in board units: one cell is one unit.
/// </summary>
public static class EffectTemplates
{
    public static readonly Color FireYellow = Color.Hex("#FFE07A");
    public static readonly Color FireOrange = Color.Hex("#FF8A2A");
    public static readonly Color FireRed = Color.Hex("#E8442E");
    public static readonly Color Smoke = Color.Hex("#6B5E8C");
    public static readonly Color RockLight = Color.Hex("#9C8F86");
    public static readonly Color RockDark = Color.Hex("#4E4540");

    /// <summary>Pieces of rock an explosion throws.</summary>
    public const int RockPieces = 8;

    /// <summary>A puff of the new colour where a ball is repainted; its start colour is set at each use.</summary>
    public static ParticleSystem Splash(Transform parent)
    {
        var root = FxParticles.Burst("Splash", parent, 14, ParticleSprite.Circle, additive: false)
            .Starts((0.3f, 0.5f), (1.8f, 3.6f), (0.14f, 0.26f))
            .FlatRing(0.25f)
            .Drag(4f)
            .Grow(1f, 0f);
        FxParticles.Burst("Ring", root.transform, 1, ParticleSprite.Ring, additive: false)
            .Starts((0.3f, 0.3f), (0f, 0f), (0.8f, 0.8f))
            .Fade(new Color(1f, 1f, 1f, 0.9f), new Color(1f, 1f, 1f, 0f))
            .Grow(0.6f, 1.9f)
            .Flat();
        FxParticles.Burst("Glints", root.transform, 6, ParticleSprite.Star, additive: false)
            .Starts((0.25f, 0.45f), (0.8f, 2f), (0.16f, 0.28f))
            .Sphere(0.3f)
            .Grow(1f, 0f);
        return root;
    }

    /// <summary>A bomb going off: a flash, a shock ring, fire, smoke, sparks and rock thrown out.</summary>
    public static GameObject Explosion(Transform parent)
    {
        var root = new GameObject("Explosion");
        root.transform.SetParent(parent, false);
        var t = root.transform;
        // glows that add light would vanish over the pale board, so everything here is painted on
        FxParticles.Burst("Flash", t, 1, ParticleSprite.SoftDot, additive: false)
            .Starts((0.25f, 0.25f), (0f, 0f), (4f, 4f))
            .Fade(new Color(1f, 0.72f, 0.28f, 1f), new Color(1f, 0.4f, 0.1f, 0f))
            .Grow(0.5f, 1.15f);
        FxParticles.Burst("Shock", t, 1, ParticleSprite.Ring, additive: false)
            .Starts((0.4f, 0.4f), (0f, 0f), (1f, 1f))
            .Fade(new Color(1f, 0.62f, 0.22f, 1f), new Color(1f, 0.35f, 0.15f, 0f))
            .Grow(0.6f, 4.4f)
            .Flat();
        FxParticles.Burst("Fire", t, 42, ParticleSprite.Circle, additive: false)
            .Starts((0.4f, 0.7f), (3f, 7.5f), (0.6f, 1.2f))
            .Colours(FireYellow, FireOrange)
            .Fade(Color.white, new Color(0.85f, 0.2f, 0.12f, 0f))
            .Sphere(0.4f)
            .Drag(6f)
            .Grow(1f, 0.1f);
        FxParticles.Burst("Smoke", t, 12, ParticleSprite.SoftDot, additive: false)
            .Starts((0.8f, 1.2f), (0.8f, 2.4f), (0.9f, 1.5f))
            .Colours(Smoke with { a = 0.8f }, Smoke with { a = 0.6f })
            .Fade(Color.white, new Color(1f, 1f, 1f, 0f))
            .Sphere(0.6f)
            .Drag(2f)
            .Grow(0.7f, 1.6f);
        FxParticles.Burst("Sparks", t, 22, ParticleSprite.Spark, additive: false)
            .Starts((0.25f, 0.45f), (8f, 14f), (0.12f, 0.18f))
            .Colours(FireYellow, FireOrange)
            .Fade(Color.white, new Color(1f, 0.4f, 0.1f, 0f))
            .Sphere(0.3f)
            .Drag(3f)
            .Stretched(3f, 0.04f);
        Rocks(t);
        return root;
    }

    /// <summary>
    /// Pieces of rock with their own little physics. They sit in a root scaled down to a tenth,
    /// so the pieces' own sizes and kicks read as a burst the size of a bomb's blast.
    /// </summary>
    public static GameObject Rocks(Transform parent)
    {
        var root = new GameObject("Rocks");
        root.transform.SetParent(parent, false);
        root.transform.localScale = new Vector3(0.13f);
        var mesh = MeshFactory.IcoSphere(0.05f, 0);
        var light = FxParticles.Lit("RockLight", RockLight, RockDark, 0.15f);
        var dark = FxParticles.Lit("RockDark", RockDark, Color.Hex("#2C2522"), 0.1f);
        for (int i = 0; i < RockPieces; i++)
        {
            var piece = FxParticles.MeshChild(root.transform, "Rock" + i, mesh, i % 2 == 0 ? light : dark);
            piece.AddComponent<RockBody>();
            piece.AddComponent<RockParticle>();
        }
        return root;
    }

    /// <summary>A fuse's sparks: a steady spray while it plays (it does not start by itself).</summary>
    public static ParticleSystem Spark(Transform parent)
    {
        var ps = FxParticles.Stream("Spark", parent, 55f, 40, ParticleSprite.Spark, additive: false)
            .Starts((0.18f, 0.36f), (1.6f, 3.4f), (0.08f, 0.13f))
            .Colours(FireYellow, FireOrange)
            .Fade(Color.white, new Color(1f, 0.45f, 0.1f, 0f))
            .Cone(55f, 0.03f)
            .Gravity(0.4f)
            .Stretched(2.5f, 0.05f);
        ps.main.playOnAwake = false;
        // the cone sprays along its own z: point it up, toward the camera
        ps.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        return ps;
    }

    /// <summary>Fire and smoke left behind a flying rocket (in world space, so it stays where it was laid).</summary>
    public static ParticleSystem RocketTrail(Transform parent)
    {
        var ps = FxParticles.Stream("RocketTrail", parent, 80f, 90, ParticleSprite.Circle, additive: false)
            .Starts((0.35f, 0.55f), (0f, 0.5f), (0.3f, 0.5f))
            .Colours(FireOrange, FireRed)
            .Fade(Color.white, Smoke with { a = 0f })
            .Sphere(0.06f)
            .Grow(0.8f, 1.9f)
            .InWorld();
        FxParticles.Stream("Embers", ps.transform, 30f, 30, ParticleSprite.Spark, additive: false)
            .Starts((0.15f, 0.3f), (1f, 2.5f), (0.07f, 0.1f))
            .Colours(FireYellow, FireOrange)
            .Sphere(0.05f)
            .Stretched(2f, 0.03f)
            .InWorld();
        return ps;
    }
}
