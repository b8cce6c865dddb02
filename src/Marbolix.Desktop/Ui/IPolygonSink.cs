using System.Numerics;

namespace Marbolix.Desktop.Ui;

/// <summary>Receives convex polygons (in a rect's space) from <see cref="FillShape"/>.</summary>
internal interface IPolygonSink
{
    void Polygon(ReadOnlySpan<Vector2> points);
}
