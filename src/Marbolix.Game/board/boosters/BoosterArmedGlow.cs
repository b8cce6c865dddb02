/*
 * Runs two endless tweens, pulse and turn, from OnEnable until OnDisable kills them and puts scale
 * and rotation back.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The armed booster's halo: it breathes and turns while shown, and rests when hidden.</summary>
public class BoosterArmedGlow : Behaviour
{
    public float pulseScale = 1.12f;
    public float pulseSeconds = 0.45f;
    public float turnSeconds = 6f;

    private Tween? pulse;
    private Tween? turn;

    protected override void OnEnable()
    {
        transform.localScale = new Vector3(0.9f);
        // Swings between 0.9 and pulseScale, so a full breath takes twice pulseSeconds, 0.9
        // seconds by default.
        pulse = transform.ScaleTo(pulseScale, pulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        turn = transform.LocalRotateTo(new Vector3(0f, 0f, -360f), turnSeconds, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
    }

    protected override void OnDisable()
    {
        // Both tweens loop without end, so they must be stopped before the reset below.
        pulse.Kill();
        turn.Kill();
        pulse = null;
        turn = null;
        transform.localScale = Vector3.One;
        transform.localRotation = Quaternion.Identity;
    }
}
