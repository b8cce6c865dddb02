/*
 * Replays a short pop each time the object is enabled, starting small and springing to full size,
 * then deactivates the object after the set seconds.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Springs in when shown and hides itself a moment later.</summary>
public class SparkleBurst : Behaviour
{
    public float seconds = 1.1f;

    protected override void OnEnable()
    {
        transform.KillTweens();
        transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        transform.ScaleTo(Vector3.One, 0.45f).SetEase(Ease.OutBack).SetUpdate(true);
        // A hide still pending from an earlier showing would cut this one short.
        CancelInvoke(Hide);
        Invoke(Hide, seconds);
    }

    private void Hide() => gameObject.SetActive(false);
}
