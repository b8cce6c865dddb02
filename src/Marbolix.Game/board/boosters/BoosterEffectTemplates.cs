using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The templates of what a fired bomb or rocket booster shows where it lands.</summary>
public static class BoosterEffectTemplates
{
    /// <summary>A bomb that drops onto the target, burns its fuse and swells until the blast.</summary>
    public static GameObject Bomb(Transform parent)
    {
        var root = new GameObject("BombEffect");
        root.transform.SetParent(parent, false);
        var model = BoosterModels.Bomb(root.transform, "Bomb");
        model.transform.localScale = new Vector3(1.3f);
        var sparks = new GameObject("Fuse");
        sparks.transform.SetParent(model.transform, false);
        sparks.transform.localPosition = BoosterModels.FuseTip;
        var spray = EffectTemplates.Spark(sparks.transform);
        var halo = FxParticles.Burst("Landing", root.transform, 12, ParticleSprite.SoftDot, additive: false)
            .Starts((0.3f, 0.5f), (2f, 3.5f), (0.25f, 0.4f))
            .Colours(new Color(1f, 1f, 1f, 0.8f), new Color(0.85f, 0.8f, 1f, 0.6f))
            .FlatRing(0.35f)
            .Drag(5f)
            .Grow(1f, 0.2f);
        halo.main.startDelay = 0.42f;
        var fx = root.AddComponent<BombEffect>();
        fx.bomb = model;
        fx.shell = model.transform.Find("Shell")?.GetComponent<MeshRenderer>();
        fx.sparks = spray;
        return root;
    }

    /// <summary>A rocket that hovers over the target, then four that race out along the row and the column.</summary>
    public static GameObject Rocket(Transform parent)
    {
        var root = new GameObject("RocketEffect");
        root.transform.SetParent(parent, false);
        var hover = BoosterModels.Rocket(root.transform, "Hover");
        // nose toward the top of the screen, tilted up a little so it reads as ready to go
        hover.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f);
        hover.transform.localScale = new Vector3(2f);
        var fx = root.AddComponent<RocketEffect>();
        var flyers = new GameObject?[RocketEffect.Directions.Length];
        for (int i = 0; i < flyers.Length; i++)
        {
            var d = RocketEffect.Directions[i];
            var flyer = BoosterModels.Rocket(root.transform, "Flyer" + i);
            flyer.transform.localRotation = Transform.LookRotation(d, Vector3.UnitY);
            flyer.transform.localScale = new Vector3(1.4f);
            var trail = EffectTemplates.RocketTrail(flyer.transform);
            trail.transform.localPosition = new Vector3(0f, 0f, -0.45f);
            flyer.SetActive(false);
            flyers[i] = flyer;
        }
        fx.hover = hover;
        fx.flyers = flyers;
        var charge = FxParticles.Stream("Charge", hover.transform, 24f, 30, ParticleSprite.Star, additive: true)
            .Starts((0.3f, 0.5f), (0.6f, 1.4f), (0.1f, 0.2f))
            .Colours(EffectTemplates.FireYellow, Color.white)
            .Sphere(0.5f)
            .Grow(1f, 0f);
        charge.main.duration = RocketEffect.DefaultLaunchSeconds;
        charge.main.loop = false;
        return root;
    }
}
