using System.Numerics;
using Marbolix.Engine;
using static Marbolix.Engine.ParticleSystem;

namespace Marbolix.Game;

/// <summary>
/// The particle templates clearing leaves behind: a fracture where each ball breaks (chips and a
/// flash ring) and, over the board, a blast that grows with the chain (a shock
/// ring, rising sparkles, and from long chains on, confetti). Tinted with the colours in play.
/// </summary>
public static class SkinParticles
{
    /// <summary>Colour slots of the particle arrays: slot 0 takes yellow (and any other kind).</summary>
    public static readonly PlayerType[] SlotKinds = [PlayerType.PlayerYellow, PlayerType.PlayerBlue, PlayerType.PlayerRed, PlayerType.PlayerGreen, PlayerType.PlayerPurple];

    /// <summary>Sparkles of a blast by size step (step 4 is the perfect chain's full blast).</summary>
    private static readonly int[] SparkleCounts = [10, 16, 24, 36, 64];

    /// <summary>Drawn above the balls and markers.</summary>
    public const int SortingOrder = 20;

    /// <summary>Fills the particle arrays of <paramref name="custom"/> with templates kept under <paramref name="holder"/>.</summary>
    public static void Fill(PlayerCustomizationManager custom, Transform holder, SkinLook look)
    {
        var fracture = new GameObject?[5];
        var blasts = new GameObject?[5][];
        for (int slot = 0; slot < 5; slot++)
        {
            var colour = look.ColourOf(SlotKinds[slot]);
            fracture[slot] = Fracture(holder, slot, colour);
            blasts[slot] = new GameObject?[5];
            for (int step = 0; step < 5; step++)
            {
                blasts[slot][step] = Blast(holder, slot, step, colour, look.Colours);
            }
        }
        custom.BallParticleFracture = fracture;
        custom.BallParticleBlast1 = blasts[0];
        custom.BallParticleBlast2 = blasts[1];
        custom.BallParticleBlast3 = blasts[2];
        custom.BallParticleBlast4 = blasts[3];
        custom.BallParticleBlast5 = blasts[4];
    }

    /// <summary>The burst where one ball breaks.</summary>
    public static GameObject Fracture(Transform holder, int slot, Color colour)
    {
        var root = new GameObject("BallFracture_" + slot);
        root.transform.SetParent(holder, false);

        var chips = System(root, "Chips", ParticleSprite.Circle, null, 0.6f);
        chips.main.startLifetime = new MinMaxCurve(0.3f, 0.55f);
        chips.main.startSpeed = new MinMaxCurve(2.5f, 5.5f);
        chips.main.startSize = new MinMaxCurve(0.1f, 0.26f);
        chips.main.startColor = new MinMaxGradient(colour, Color.Lerp(colour, Color.white, 0.45f));
        chips.main.maxParticles = 24;
        Shape(chips, ParticleSystemShapeType.Sphere, 0.2f);
        Burst(chips, 14);
        Drag(chips, 6f);
        Shrink(chips);
        Fade(chips);

        // a faint ring in the ball's own colour: a white one reads as a soap bubble on light platforms
        var ring = System(root, "Flash", ParticleSprite.Ring, Additive(Color.Lerp(colour, Color.white, 0.15f).WithAlpha(0.45f)), 0.3f);
        ring.main.startLifetime = 0.28f;
        ring.main.startSpeed = 0f;
        ring.main.startSize = 0.7f;
        ring.main.maxParticles = 1;
        ring.shape.enabled = false;
        Burst(ring, 1);
        Grow(ring, 2.4f);
        Fade(ring);

        return root;
    }

    /// <summary>The effect over the board after a chain of one colour; bigger at each size step.</summary>
    public static GameObject Blast(Transform holder, int slot, int step, Color colour, Color[] palette)
    {
        var root = new GameObject("BallBlast_" + slot + "_" + step);
        root.transform.SetParent(holder, false);
        float size = 1f + (step * 0.35f);

        var ring = System(root, "Shock", ParticleSprite.Ring, Additive(colour.WithAlpha(0.4f)), 0.6f);
        ring.main.startLifetime = 0.45f + (step * 0.06f);
        ring.main.startSpeed = 0f;
        ring.main.startSize = 1.2f;
        ring.main.maxParticles = 2;
        ring.shape.enabled = false;
        Burst(ring, step >= 4 ? 2 : 1);
        Grow(ring, 3f + (step * 1.6f));
        Fade(ring);

        var sparkles = System(root, "Sparkles", ParticleSprite.Star, Additive(Color.white), 0.4f);
        sparkles.main.startLifetime = new MinMaxCurve(0.6f, 1.1f);
        sparkles.main.startSpeed = new MinMaxCurve(0.4f, 1.8f * size);
        sparkles.main.startSize = new MinMaxCurve(0.16f, 0.32f * size);
        sparkles.main.startColor = new MinMaxGradient(colour, Color.Lerp(colour, Color.white, 0.7f));
        sparkles.main.maxParticles = SparkleCounts[step] + 4;
        sparkles.shape.shapeType = ParticleSystemShapeType.Box;
        sparkles.shape.scale = new Vector3(5f + step, 5f + step, 0.2f);
        sparkles.shape.rotation = new Vector3(-90f, 0f, 0f); // flat over the board, rising toward the camera
        sparkles.shape.randomDirectionAmount = 0.35f;
        Burst(sparkles, SparkleCounts[step]);
        Shrink(sparkles);
        Fade(sparkles);

        if (step >= 3)
        {
            var confetti = System(root, "Confetti", ParticleSprite.Confetti, null, 0.5f);
            confetti.main.startLifetime = new MinMaxCurve(0.9f, 1.5f);
            confetti.main.startSpeed = new MinMaxCurve(3f, 7f);
            confetti.main.startSize = new MinMaxCurve(0.14f, 0.24f);
            confetti.main.startRotation = new MinMaxCurve(0f, MathF.PI * 2f);
            confetti.main.startColor = new MinMaxGradient(Palette(palette)) { mode = ParticleSystemGradientMode.RandomColor };
            confetti.main.maxParticles = step >= 4 ? 60 : 30;
            confetti.shape.shapeType = ParticleSystemShapeType.Circle;
            confetti.shape.radius = 0.6f;
            confetti.shape.rotation = new Vector3(90f, 0f, 0f); // the circle lies in the board's plane
            confetti.rotationOverLifetime.enabled = true;
            confetti.rotationOverLifetime.z = new MinMaxCurve(-6f, 6f);
            Burst(confetti, step >= 4 ? 56 : 28);
            Drag(confetti, 2.5f);
            Fade(confetti);
        }
        return root;
    }

    private static ParticleSystem System(GameObject root, string name, ParticleSprite sprite, Material? material, float duration)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.duration = duration;
        ps.main.loop = false;
        ps.main.playOnAwake = true;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // a finished part switches itself off, so a spent effect costs nothing until it is removed
        ps.main.stopAction = ParticleSystemStopAction.Disable;
        ps.emission.rateOverTime = 0f;
        var r = go.AddComponent<ParticleSystemRenderer>();
        r.sprite = sprite;
        r.sortingOrder = SortingOrder;
        if (material is not null)
        {
            r.sharedMaterial = material;
        }
        return ps;
    }

    private static Material Additive(Color c) => new("Additive") { name = "ParticleGlow", color = c };

    private static void Shape(ParticleSystem ps, ParticleSystemShapeType type, float radius)
    {
        ps.shape.shapeType = type;
        ps.shape.radius = radius;
    }

    private static void Burst(ParticleSystem ps, int count) => ps.emission.SetBursts([new Burst(0f, count)]);

    private static void Drag(ParticleSystem ps, float drag)
    {
        ps.limitVelocityOverLifetime.enabled = true;
        ps.limitVelocityOverLifetime.drag = drag;
    }

    private static void Shrink(ParticleSystem ps)
    {
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.EaseInOut(0f, 1f, 1f, 0f));
    }

    private static void Grow(ParticleSystem ps, float factor)
    {
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new MinMaxCurve(1f, new AnimationCurve(new Keyframe(0f, 1f, 0f, factor * 2f), new Keyframe(1f, factor, 0f, 0f)));
    }

    private static void Fade(ParticleSystem ps)
    {
        var g = new Gradient();
        g.SetKeys([new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.55f), new GradientAlphaKey(0f, 1f)]);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = g;
    }

    /// <summary>A gradient that picks one of the skin's five colours at random (fixed steps, no blends).</summary>
    private static Gradient Palette(Color[] colours)
    {
        var keys = new GradientColorKey[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            keys[i] = new GradientColorKey(colours[i], (i + 1f) / colours.Length);
        }
        var g = new Gradient { mode = GradientMode.Fixed };
        g.SetKeys(keys, [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        return g;
    }
}
