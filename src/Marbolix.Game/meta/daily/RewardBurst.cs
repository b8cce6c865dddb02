/*
 * Replays a burst on each enable: the children return to the centre at zero size, then move
 * outward while growing and shrinking back to nothing.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Each time its object is shown, its children (sparkles) fly out from the centre, spin and fade.</summary>
public class RewardBurst : Behaviour
{
    public float radius = 260f;
    public float seconds = 0.8f;

    protected override void OnEnable()
    {
        int n = transform.childCount;
        for (int i = 0; i < n; i++)
        {
            var child = transform.GetChild(i);
            float angle = (MathF.PI * 2f * i / n) + 0.3f;
            // Cycles through 0.7, 0.85 and 1 of the radius: 182, 221 and 260 at 260.
            float reach = radius * (0.7f + (0.3f * (i % 3) / 2f));
            child.KillTweens();
            child.localPosition = Vector3.Zero;
            child.localScale = Vector3.Zero;
            child.LocalMoveTo(new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0f), seconds).SetEase(Ease.OutCubic).SetUpdate(true);
            child.ScaleTo(1f, seconds * 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
            // With 0.8 seconds, growth ends at 0.28 and this runs from 0.48 to 0.8.
            child.ScaleTo(0f, seconds * 0.4f).SetDelay(seconds * 0.6f).SetEase(Ease.InQuad).SetUpdate(true);
        }
    }
}
