/*
 * Turns the current chain into visible markers each time UpdateTouchMarker is called. The call
 * hides the whole container when there is nothing to show; otherwise it grows each pool to the
 * chain length, then walks the whole pool to place the needed markers and hide the rest.
 * ChainLinks decides which links show, where each one ends and how it is stretched. Awake must run
 * first, because without the container nothing is drawn.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Draws the chain under the finger: a marker under every chained ball and links between them and
/// on to the finger. Markers are pooled: the pools only grow, spare markers are hidden.
/// </summary>
public class TouchMarkersManager : Behaviour
{
    public RefGOManager? RGOM;
    public GameObject? ContainerGO;
    public List<GameObject> BallMarkers = [];
    public List<GameObject> LinkMarkers = [];
    /// <summary>
    /// The link that reached for the finger in the last drawn update, or null if none did; hiding
    /// the container leaves it unchanged.
    /// </summary>
    public GameObject? ActiveLink;

    protected override void Awake()
    {
        ContainerGO = new GameObject("Container");
        ContainerGO.transform.SetParent(transform, false);
    }

    /// <summary>Shows the markers of the chain; hides everything while no finger is down.</summary>
    public void UpdateTouchMarker(bool isTouchDown, List<BallManager> ballMgrs, Vector3 dragPos)
    {
        if (ContainerGO.IsGone())
        {
            return;
        }
        int n = ballMgrs.Count;
        if (!isTouchDown || n == 0)
        {
            if (ContainerGO.activeSelf)
            {
                ContainerGO.SetActive(false);
            }
            return;
        }
        if (!ContainerGO.activeSelf)
        {
            ContainerGO.SetActive(true);
        }

        // The assigned holder wins over the shared instance. With no holder the template is null,
        // so the pools stop growing but existing markers are still updated.
        var rgom = RGOM.IsAlive() ? RGOM : RefGOManager.Instance;
        Grow(BallMarkers, rgom?.TouchBallMarkerPrefab, n);
        for (int i = 0; i < BallMarkers.Count; i++)
        {
            var marker = BallMarkers[i];
            // After a chain of 5 shrinks to 3, markers 0 to 2 follow balls and markers 3 and 4 are
            // hidden.
            bool show = i < n;
            SetShown(marker, show);
            if (show)
            {
                marker.transform.position = ballMgrs[i].transform.position;
            }
        }

        Grow(LinkMarkers, rgom?.TouchLinkMarkerPrefab, n);
        ActiveLink = null;
        for (int i = 0; i < LinkMarkers.Count; i++)
        {
            var link = LinkMarkers[i];
            // The pool can be longer than the chain, so the index into ballMgrs below relies on
            // this being false for i at or beyond n.
            bool show = ChainLinks.IsShown(i, n);
            SetShown(link, show);
            if (!show)
            {
                continue;
            }
            var from = ballMgrs[i];
            int to = ChainLinks.TargetOf(i, n);
            if (to != ChainLinks.Finger)
            {
                ShowTouchLinkMarker(from.transform.position, ballMgrs[to].transform.position, link, from);
            }
            else
            {
                ShowTouchLinkMarker(from.transform.position, dragPos, link, from);
                ActiveLink = link;
            }
        }
    }

    /// <summary>Stretches a link along its own z from a ball toward a point, at most 1.4 units.</summary>
    public void ShowTouchLinkMarker(Vector3 fromPos, Vector3 toPos, GameObject markerGO, BallManager fromBallMgr)
    {
        // The two points only determine stretch and yaw; the link is anchored at the ball's own
        // position.
        var shape = ChainLinks.Shape(fromPos, toPos);
        var t = markerGO.transform;
        t.localScale = new Vector3(1f, 1f, shape.Stretch);
        t.localRotation = Mathf.Euler(0f, shape.Yaw, 0f);
        t.position = fromBallMgr.transform.position;
    }

    private void Grow(List<GameObject> pool, GameObject? template, int count)
    {
        if (template.IsGone() || ContainerGO.IsGone())
        {
            return;
        }
        while (pool.Count < count)
        {
            var copy = Instantiate(template, ContainerGO.transform);
            copy.SetActive(true);
            pool.Add(copy);
        }
    }

    private static void SetShown(GameObject go, bool show)
    {
        if (go.activeSelf != show)
        {
            go.SetActive(show);
        }
    }
}
