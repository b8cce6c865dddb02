using System.Numerics;

namespace Marbolix.Desktop.World;

/// <summary>The light, ambient and eye of one frame, already in raylib's (mirrored) space.</summary>
internal struct SceneLighting
{
    /// <summary>Unit direction the light travels.</summary>
    public Vector3 LightDirection;

    /// <summary>Light colour times intensity, linear.</summary>
    public Vector3 LightColor;

    public Vector3 Ambient;

    public Vector3 ViewPosition;

    /// <summary>Unit direction the camera looks along.</summary>
    public Vector3 ViewForward;

    public bool Orthographic;

    /// <summary>Changes when the baked half of the lighting would come out differently.</summary>
    public readonly bool SameBakeAs(in SceneLighting other, Vector3 bakeUp, Vector3 otherBakeUp) =>
        Near(LightDirection, other.LightDirection) && Near(ViewForward, other.ViewForward) && Near(bakeUp, otherBakeUp);

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-8f;
}
