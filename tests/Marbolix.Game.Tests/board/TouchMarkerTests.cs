/*
 * Checks the markers shown under a touched chain of balls and the links that join them, the last
 * of which runs to the finger. Each test starts its own rig, presses a path of red cells and
 * compares the active markers with the board's chain. Spare markers are switched off but stay in
 * the lists, so the counts filter on activeSelf.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Board;

[Collection("Host")]
public sealed class TouchMarkerTests
{
    /// <summary>
    /// Rows are drawn top first, so the reds at (0, 0), (1, 0), (0, 1) and (2, 1) lie in the two
    /// lower rows.
    /// </summary>
    private static readonly string[] Rows =
    [
        "GGGG",
        "RBRG",
        "RRBG",
    ];

    [Fact]
    public void Markers_sit_under_the_chain_and_links_join_it_to_the_finger()
    {
        using var rig = BoardRig.Start(Rows);
        var markers = rig.Board.RGOM!.TouchMarkersMgr!;
        rig.Press((0, 0), (1, 0), (2, 1));
        var chain = rig.Board.TouchedBallMgrsList;
        Assert.True(markers.ContainerGO!.activeSelf);
        var shownBalls = markers.BallMarkers.Where(m => m.activeSelf).ToList();
        Assert.Equal(3, shownBalls.Count);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Vector3.Distance(chain[i].transform.position, shownBalls[i].transform.position) < 1e-4f);
        }
        var links = markers.LinkMarkers.Where(m => m.activeSelf).ToList();
        // Three balls need two links between them; the third runs from the last ball to the
        // finger.
        Assert.Equal(3, links.Count);
        // a straight step is one unit; a diagonal one (1.414) is drawn at most 1.4 long
        Assert.Equal(1f, links[0].transform.localScale.Z, 3);
        Assert.Equal(1.4f, links[1].transform.localScale.Z, 3);
        var towardNext = Vector3.Normalize(chain[2].transform.position - chain[1].transform.position);
        Assert.True(Vector3.Distance(towardNext, links[1].transform.forward) < 1e-3f);
        Assert.Same(links[2], markers.ActiveLink);

        // the finger moves off the balls: the last link follows it
        var off = rig.Host.WorldToScreen(chain[2].transform.position + new Vector3(0.3f, 0f, 0f));
        rig.Host.PointerMove(off);
        rig.Host.Step();
        Assert.Equal(0.3f, markers.ActiveLink!.transform.localScale.Z, 2);
        Assert.True(Vector3.Distance(Vector3.UnitX, markers.ActiveLink.transform.forward) < 1e-2f);

        rig.Release();
        Assert.False(markers.ContainerGO.activeSelf);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void A_shorter_chain_hides_the_spare_markers_but_keeps_them()
    {
        using var rig = BoardRig.Start(Rows);
        var markers = rig.Board.RGOM!.TouchMarkersMgr!;
        rig.Press((0, 0), (1, 0), (0, 1));
        Assert.Equal(3, markers.BallMarkers.Count(m => m.activeSelf));
        // ToList copies the pool, so the later comparison notices a marker that was replaced,
        // added or reordered.
        var pool = markers.BallMarkers.ToList();
        rig.MoveTo(1, 0);
        Assert.Equal(2, markers.BallMarkers.Count(m => m.activeSelf));
        Assert.Equal(pool, markers.BallMarkers);
        Assert.All(pool, m => Assert.True(m.IsAlive()));
    }
}
