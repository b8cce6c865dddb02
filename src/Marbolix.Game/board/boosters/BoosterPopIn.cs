using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>A panel or notice that pops into view each time it is shown.</summary>
public class BoosterPopIn : Behaviour
{
    public float fromScale = 0.7f;
    public float seconds = 0.3f;

    /// <summary>Bob up and down while shown (for notices).</summary>
    public float bob;

    private Vector2 rest;
    private bool hasRest;

    protected override void OnEnable()
    {
        transform.KillTweens();
        transform.localScale = new Vector3(fromScale);
        transform.ScaleTo(1f, seconds).SetEase(Ease.OutBack);
        if (bob > 0f && transform is RectTransform rt)
        {
            if (!hasRest)
            {
                rest = rt.anchoredPosition;
                hasRest = true;
            }
            rt.anchoredPosition = rest;
            rt.AnchorYTo(rest.Y + bob, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    protected override void OnDisable() => transform.KillTweens();
}
