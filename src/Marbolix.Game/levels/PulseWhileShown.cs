using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>A gentle breathing scale while the object is shown, to draw the eye to an offer.</summary>
public class PulseWhileShown : Behaviour
{
    public float scale = 1.06f;
    public float periodSeconds = 0.9f;

    private Tween? pulse;

    protected override void OnEnable()
    {
        transform.localScale = Vector3.One;
        pulse = transform.ScaleTo(scale, periodSeconds / 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        pulse.Kill();
        pulse = null;
    }
}
