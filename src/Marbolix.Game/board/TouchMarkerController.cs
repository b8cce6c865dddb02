using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Keeps a marker's size in step with the ball it sits under.</summary>
public class TouchMarkerController : Behaviour
{
    public Transform? TargetBall;
    public Transform? MarkerParent;

    protected override void Update()
    {
        if (TargetBall.IsGone() || MarkerParent.IsGone())
        {
            return;
        }
        var target = TargetBall.localScale;
        if (Vector3.Distance(MarkerParent.localScale, target) > 0.01f)
        {
            MarkerParent.localScale = target;
        }
    }
}
