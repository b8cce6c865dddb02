using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Each time its object is shown it springs in from a smaller size, so popups never just appear.</summary>
public class PopIn : Behaviour
{
    public float fromScale = 0.7f;
    public float seconds = 0.35f;

    protected override void OnEnable()
    {
        transform.KillTweens();
        transform.localScale = new Vector3(fromScale, fromScale, 1f);
        transform.ScaleTo(Vector3.One, seconds).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
