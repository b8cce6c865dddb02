using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The tutorial's hand hint: it finds the red chain on the board and drags along it, fingertip
/// first, so the player sees which balls to link.
/// </summary>
public class TutorialHand : Behaviour
{
    /// <summary>Kind of the balls the hand links.</summary>
    public PlayerType ballKind = PlayerType.PlayerRed;

    /// <summary>Seconds the drag takes from the first ball to the last.</summary>
    public float dragSeconds = 1.1f;

    /// <summary>The ring that pulses under the fingertip while it presses.</summary>
    public Transform? ripple;

    protected override void Start()
    {
        var path = ChainOnScreen();
        if (path.Count == 0)
        {
            gameObject.SetActive(false);
            return;
        }
        transform.position = path[0];
        transform.localScale = new Vector3(1.2f);
        var seq = Tweening.Sequence().SetTarget(transform);
        seq.Append(transform.ScaleTo(1f, 0.15f).SetEase(Ease.OutQuad));
        float step = path.Count > 1 ? dragSeconds / (path.Count - 1) : 0f;
        for (int i = 1; i < path.Count; i++)
        {
            seq.Append(transform.MoveTo(path[i], step).SetEase(Ease.InOutSine));
        }
        seq.Append(transform.ScaleTo(1.2f, 0.15f));
        if (ripple.IsAlive())
        {
            ripple.localScale = new Vector3(0.4f);
            ripple.ScaleTo(1.3f, 0.6f).SetLoops(-1, LoopType.Restart).SetEase(Ease.OutQuad);
        }
    }

    /// <summary>Screen points of the balls of <see cref="ballKind"/>, ordered neighbour to neighbour from the leftmost.</summary>
    public List<Vector3> ChainOnScreen()
    {
        var result = new List<Vector3>();
        var board = GameBoardManager.Instance;
        var cam = Camera.main;
        if (board.IsGone() || cam.IsGone())
        {
            return result;
        }
        var balls = new List<BallManager>();
        foreach (var b in board.BallMgrsArr)
        {
            if (b.IsAlive() && b.CurBallType == ballKind && !b.willBeBlast)
            {
                balls.Add(b);
            }
        }
        if (balls.Count == 0)
        {
            return result;
        }
        balls.Sort((a, b) => a.GridX != b.GridX ? a.GridX.CompareTo(b.GridX) : b.GridZ.CompareTo(a.GridZ));
        var current = balls[0];
        balls.RemoveAt(0);
        while (true)
        {
            // the ball's cell, not its drawn position: balls may still be easing into place
            var cell = board.BallContainersArr[current.GridX, current.GridZ];
            var world = cell.IsAlive() ? cell.transform.position : current.transform.position;
            var p = cam.WorldToScreenPoint(world);
            result.Add(new Vector3(p.X, p.Y, 0f));
            int next = balls.FindIndex(current.IsNeighbor);
            if (next < 0)
            {
                break;
            }
            current = balls[next];
            balls.RemoveAt(next);
        }
        return result;
    }
}
