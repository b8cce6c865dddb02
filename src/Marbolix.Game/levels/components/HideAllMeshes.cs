using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Switches off every mesh drawn by its object and the objects under it.</summary>
public class HideAllMeshes : Behaviour
{
    protected override void Start()
    {
        foreach (var r in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            r.enabled = false;
        }
    }
}
