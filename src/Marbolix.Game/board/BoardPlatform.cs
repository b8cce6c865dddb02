using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The rounded slab under the grid, sized to the board being played.</summary>
public class BoardPlatform : Behaviour
{
    /// <summary>Border around the cells, in cell units.</summary>
    public float Margin = 0.3f;

    public float Thickness = 0.4f;

    /// <summary>Height of the slab's top below the ball centres.</summary>
    public float TopBelowBalls = 0.48f;

    private int fittedX = -1;
    private int fittedZ = -1;

    /// <summary>Reshapes the slab for a board of x by z cells centred at <paramref name="centre"/>.</summary>
    public void Fit(int x, int z, Vector3 centre)
    {
        transform.position = centre + new Vector3(0f, -TopBelowBalls - (Thickness * 0.5f), 0f);
        if (x == fittedX && z == fittedZ)
        {
            return;
        }
        fittedX = x;
        fittedZ = z;
        var filter = GetComponent<MeshFilter>();
        if (filter.IsAlive())
        {
            var size = new Vector3(x + (Margin * 2f), Thickness, z + (Margin * 2f));
            filter.sharedMesh = MeshFactory.RoundedCube(size, MathF.Min(0.45f, Margin + 0.15f), 4);
        }
    }
}
