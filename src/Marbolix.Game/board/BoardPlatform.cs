using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The rounded slab under the grid, sized to the board being played: a raised rim in the skin's
/// slab colour around a floor of a deeper shade of it, so even a pale slab reads as a coloured tray
/// and a dark one keeps its mood.
/// </summary>
public class BoardPlatform : Behaviour
{
    /// <summary>Border around the cells, in cell units.</summary>
    public float Margin = 0.3f;

    public float Thickness = 0.4f;

    /// <summary>Height of the slab's top below the ball centres.</summary>
    public float TopBelowBalls = 0.48f;

    /// <summary>Width of the rim left around the floor.</summary>
    public float RimWidth = 0.14f;

    /// <summary>How far the floor's colour goes from the slab's colour toward its shaded side.</summary>
    public float FloorShade = 0.85f;

    private const float FloorThickness = 0.02f;

    private int fittedX = -1;
    private int fittedZ = -1;
    private GameObject? floor;
    private Material? floorMaterial;

    /// <summary>Reshapes the slab for a board of x by z cells centred at <paramref name="centre"/>.</summary>
    public void Fit(int x, int z, Vector3 centre)
    {
        transform.position = centre + new Vector3(0f, -TopBelowBalls - (Thickness * 0.5f), 0f);
        TintFloor();
        if (x == fittedX && z == fittedZ)
        {
            return;
        }
        fittedX = x;
        fittedZ = z;
        var filter = GetComponent<MeshFilter>();
        float radius = MathF.Min(0.45f, Margin + 0.15f);
        if (filter.IsAlive())
        {
            var size = new Vector3(x + (Margin * 2f), Thickness, z + (Margin * 2f));
            filter.sharedMesh = MeshFactory.RoundedCube(size, radius, 4);
        }
        var floorFilter = Floor().GetComponent<MeshFilter>();
        if (floorFilter.IsAlive())
        {
            float inset = Margin - RimWidth;
            var size = new Vector3(x + (inset * 2f), FloorThickness, z + (inset * 2f));
            floorFilter.sharedMesh = MeshFactory.RoundedCube(size, MathF.Max(0.05f, radius - RimWidth), 2);
        }
    }

    /// <summary>The floor's colour, taken from whatever material the skin has put on the slab.</summary>
    private void TintFloor()
    {
        Floor();
        var slab = GetComponent<MeshRenderer>();
        var mat = slab.IsAlive() ? slab.sharedMaterial : null;
        if (floorMaterial is null || mat is null)
        {
            return;
        }
        var top = mat.color;
        var shade = mat.TryGetColor(Material.DimColorProperty, out var dim) ? dim : new Color(top.r * 0.6f, top.g * 0.6f, top.b * 0.6f, 1f);
        floorMaterial.color = Color.Lerp(top, shade, FloorShade);
        floorMaterial.SetColor(Material.DimColorProperty, shade);
    }

    private GameObject Floor()
    {
        if (floor.IsAlive())
        {
            return floor;
        }
        floor = new GameObject("Floor");
        floor.transform.SetParent(transform, false);
        floor.transform.localPosition = new Vector3(0f, (Thickness + FloorThickness) * 0.5f, 0f);
        floor.AddComponent<MeshFilter>();
        floorMaterial = new Material { name = "PlatformFloor" };
        floorMaterial.SetFloat("_Glossiness", 0.05f);
        floor.AddComponent<MeshRenderer>().sharedMaterial = floorMaterial;
        return floor;
    }
}
