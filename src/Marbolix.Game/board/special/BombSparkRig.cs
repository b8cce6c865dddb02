using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Dresses a bomb for its spark: a fuse spray on a child with an animator that the trigger
/// "Sparks" sets going, and a glowing shell that the blink swaps in. A bomb template of any skin
/// can be given it; what the template already has is kept.
/// </summary>
public static class BombSparkRig
{
    public const string SparksTrigger = "Sparks";
    public const string SparksChild = "Sparks";

    /// <summary>The fuse burns for this long once sparked (the bomb goes off after one second).</summary>
    public const float BurnSeconds = 1f;

    public static readonly Color BlinkColour = new(1f, 0.36f, 0.22f, 0.9f);

    private static AnimatorController? controller;

    static BombSparkRig() => RuntimeStatics.RegisterReset(() => controller = null);

    /// <summary>Adds the sparks and the blink shell to a bomb that lacks them.</summary>
    public static void Attach(GameObject bomb)
    {
        var mgr = bomb.GetComponent<BallManager>();
        if (mgr.IsGone())
        {
            return;
        }
        if (mgr.anim.IsGone())
        {
            mgr.anim = BuildSparks(bomb.transform);
        }
        if (mgr.skin_Mesh.IsGone() || mgr.blinkMat is null)
        {
            var shell = new GameObject("BlinkShell");
            shell.transform.SetParent(bomb.transform, false);
            shell.transform.localScale = new Vector3(0.9f);
            var skin = shell.AddComponent<SkinnedMeshRenderer>();
            skin.sharedMesh = MeshFactory.Sphere(0.5f, 12, 18);
            // nothing shows until the blink swaps the glow in
            skin.sharedMaterial = FxParticles.Glow("BombRest", Color.clear);
            skin.castShadows = false;
            mgr.skin_Mesh = skin;
            // a bomb already on the board took its rest look when it was made
            mgr.mainMat = skin.sharedMaterial;
            mgr.blinkMat = FxParticles.Glow("BombBlink", BlinkColour);
        }
    }

    /// <summary>The animator's controller: idle until "Sparks", then one burn and back to idle.</summary>
    public static AnimatorController Controller()
    {
        if (controller is not null)
        {
            return controller;
        }
        var c = new AnimatorController("Idle") { name = "BombSparks" };
        var burn = new AnimatorClip("Burn", BurnSeconds).SetSample(Burn);
        c.AddState("Burn", burn);
        c.AddTrigger(SparksTrigger, "Burn");
        controller = c;
        return c;
    }

    private static Animator BuildSparks(Transform bomb)
    {
        var go = new GameObject(SparksChild);
        go.transform.SetParent(bomb, false);
        go.transform.localPosition = BoosterModels.FuseTip;
        EffectTemplates.Spark(go.transform);
        var glow = FxParticles.MeshChild(go.transform, "Glow", MeshFactory.Sphere(0.5f, 10, 14), FxParticles.Glow("FuseGlow", Color.Hex("#FFD36A")));
        glow.transform.localScale = Vector3.Zero;
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = Controller();
        return anim;
    }

    /// <summary>One frame of the burn: the spray runs and the tip flickers, then both stop just before the blast.</summary>
    private static void Burn(GameObject sparks, float t)
    {
        var ps = sparks.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        var glow = sparks.transform.Find("Glow");
        bool burning = t < 0.95f;
        if (ps is not null)
        {
            if (burning && !ps.isEmitting)
            {
                ps.Play();
            }
            else if (!burning && ps.isEmitting)
            {
                ps.Stop();
            }
        }
        if (glow is not null)
        {
            float flicker = 0.22f + (0.08f * MathF.Sin(t * 60f));
            glow.localScale = new Vector3(burning ? flicker : 0f);
        }
    }
}
