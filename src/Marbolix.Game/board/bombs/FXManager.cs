using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Holds the board's effect templates and places short-lived copies of them.</summary>
public class FXManager : SingletonMB<FXManager>
{
    /// <summary>Puff of colour where a ball changes colour; its start colour is set per use.</summary>
    public ParticleSystem? _splash;

    /// <summary>Flash and fire burst of a bomb going off.</summary>
    public GameObject? _explosion;

    /// <summary>Sparks of a bomb's fuse.</summary>
    public GameObject? _spark;

    /// <summary>Rock debris thrown out by a blast.</summary>
    public GameObject? _rocks;

    /// <summary>Smoke and fire trail behind a flying rocket.</summary>
    public GameObject? _rocketTrail;

    /// <summary>Seconds a splash copy lives.</summary>
    public const float SplashSeconds = 2f;

    /// <summary>Places a copy of the splash at a point and removes it 2 s later.</summary>
    public void Splash(Vector3 pos)
    {
        if (Lifetime.IsAlive(_splash))
        {
            Place(_splash.gameObject, pos, SplashSeconds);
        }
    }

    /// <summary>Seconds an explosion copy lives (its debris shrinks away by then).</summary>
    public const float ExplosionSeconds = 3f;

    /// <summary>A bomb going off at a point: flash, fire, smoke and flying rock.</summary>
    public void Explosion(Vector3 pos) => Place(_explosion, pos + ExplosionLift, ExplosionSeconds);

    /// <summary>An explosion plays a little above the balls, so the balls do not hide it.</summary>
    public static readonly Vector3 ExplosionLift = new(0f, 0.8f, 0f);

    /// <summary>A copy of an effect template at a point, removed after the given seconds; none without a template.</summary>
    public static GameObject? Place(GameObject? template, Vector3 pos, float seconds)
    {
        if (template.IsGone())
        {
            return null;
        }
        var copy = Instantiate(template, pos, Quaternion.Identity);
        copy.SetActive(true);
        Destroy(copy, seconds);
        return copy;
    }
}
