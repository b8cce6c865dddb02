using System.Numerics;
using Marbolix.Engine;
using static Marbolix.Game.SkinParts;

namespace Marbolix.Game;

/// <summary>The chain markers of a skin: a ring under each chained ball and a bar for each link.</summary>
public static class SkinMarkers
{
    /// <summary>A ring round a chained ball, with a faint disc inside it.</summary>
    public static GameObject Ball(Transform holder, string skin, Color colour)
    {
        var go = new GameObject(skin + "_TouchBallMarker");
        go.transform.SetParent(holder, false);
        Part(go.transform, "Ring", SkinMeshes.MarkerRing, Unlit("MarkerRing", colour), Vector3.Zero);
        Part(go.transform, "Disc", SkinMeshes.MarkerDisc, Unlit("MarkerDisc", new Color(colour.r, colour.g, colour.b, 0.3f), "Transparent"), new Vector3(0f, -0.02f, 0f));
        return go;
    }

    /// <summary>A rounded bar reaching along local z; the markers stretch the root's z scale.</summary>
    public static GameObject Link(Transform holder, string skin, Color colour)
    {
        var go = new GameObject(skin + "_TouchLinkMarker");
        go.transform.SetParent(holder, false);
        Part(go.transform, "Bar", SkinMeshes.Link, Unlit("MarkerLink", colour), new Vector3(0f, 0.02f, 0.5f));
        return go;
    }
}
