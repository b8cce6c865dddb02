using System.Numerics;

namespace Marbolix.Engine;

/// <summary>What the pointer hit: the graphic's object, the graphic, and where on the screen.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public Vector2 screenPosition;

    /// <summary>Draw order of the hit, higher on top (among this frame's hits).</summary>
    public int depth;

    public readonly bool isValid => gameObject is not null;

    public void Clear() => this = default;
}
