using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// One designer-set intro animation on a scene object: it slides in from an offset, pops in from
/// a small scale, or both, after a delay. <see cref="GameStartAnim"/> starts it.
/// </summary>
public class IntroTween : Behaviour
{
    public bool isActive = true;
    public GameObject? target;

    /// <summary>Offset (in the target's local units) it slides in from; zero for none.</summary>
    public Vector3 fromOffset;

    /// <summary>Scale it grows from; 1 for none.</summary>
    public float fromScale = 1f;

    public float duration = 0.5f;
    public float delay;
    public Ease ease = Ease.OutBack;

    /// <summary>When set, the animation plays each time its object is shown.</summary>
    public bool playOnEnable;

    private Vector3 restPosition;
    private Vector3 restScale = Vector3.One;
    private bool captured;

    protected override void OnEnable()
    {
        if (playOnEnable && isActive)
        {
            Replay();
        }
    }

    /// <summary>Starts the animation again from its beginning.</summary>
    public void Replay()
    {
        var t = target.IsAlive() ? target.transform : transform;
        if (!captured)
        {
            restPosition = t.localPosition;
            restScale = t.localScale;
            captured = true;
        }
        t.KillTweens();
        if (fromOffset != Vector3.Zero)
        {
            t.localPosition = restPosition + fromOffset;
            t.LocalMoveTo(restPosition, duration).SetDelay(delay).SetEase(ease);
        }
        if (fromScale != 1f)
        {
            t.localScale = restScale * fromScale;
            t.ScaleTo(restScale, duration).SetDelay(delay).SetEase(ease);
        }
    }
}
