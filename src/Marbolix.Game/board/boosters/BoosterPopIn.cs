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
    private Vector3 restScale = Vector3.One;
    private bool hasRest;

    protected override void OnEnable()
    {
        transform.KillTweens();
        // the place and size it rests at are read each time, so a layout that moved it is kept
        rest = transform is RectTransform r ? r.anchoredPosition : Vector2.Zero;
        restScale = transform.localScale;
        hasRest = true;
        transform.localScale = restScale * fromScale;
        transform.ScaleTo(restScale, seconds).SetEase(Ease.OutBack);
        if (bob > 0f && transform is RectTransform rt)
        {
            rt.AnchorYTo(rest.Y + MotionSettings.Idle(bob), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    protected override void OnDisable()
    {
        transform.KillTweens();
        if (!hasRest)
        {
            return;
        }
        // back to rest, so the next show starts from the right place whatever was mid-way
        if (transform is RectTransform rt)
        {
            rt.anchoredPosition = rest;
        }
        transform.localScale = restScale;
        hasRest = false;
    }
}
