using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Gives its particles one of several looks, drawn at random when the effect starts.</summary>
public class ParticleSysMatRandomizer : Behaviour
{
    public Material[] AvatarDeathMats = [];

    protected override void Start()
    {
        // an effect set up without looks keeps the one it has
        if (AvatarDeathMats is not { Length: > 0 })
        {
            return;
        }
        var r = GetComponentInChildren<ParticleSystemRenderer>();
        if (r.IsAlive())
        {
            r.sharedMaterial = AvatarDeathMats[Engine.Random.Range(0, AvatarDeathMats.Length)];
        }
    }
}
