using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The motion of a short label copy: it pops up, drifts upward and fades out just before the
/// menu manager removes it.
/// </summary>
public class FloatingLabel : Behaviour
{
    /// <summary>Seconds the copy lives (the menu manager destroys it then).</summary>
    public float lifetime = 2f;

    /// <summary>Canvas units it rises over its life.</summary>
    public float rise = 160f;

    /// <summary>Scale it pops from.</summary>
    public float startScale = 0.4f;

    protected override void Start()
    {
        var t = transform;
        t.localScale = new Vector3(startScale, startScale, 1f);
        t.ScaleTo(Vector3.One, 0.35f).SetEase(Ease.OutBack);
        t.LocalMoveYTo(t.localPosition.Y + rise, lifetime).SetEase(Ease.OutCubic);
        float fadeAt = lifetime * 0.7f;
        foreach (var graphic in GetComponentsInChildren<Graphic>())
        {
            graphic.FadeTo(0f, lifetime - fadeAt).SetDelay(fadeAt);
        }
    }
}
