using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Picks the main camera's field of view for the window's shape before the board fits the camera.
/// A tall window wants a narrow lens so big boards reach across it; a wide one has the board's
/// height to spare for, so it keeps a wider lens and small boards stay clear of the bars.
/// </summary>
public class CameraLens : Behaviour
{
    public float PortraitFieldOfView = 28f;

    public float LandscapeFieldOfView = 34f;

    /// <summary>Width over height at and below which the portrait lens is used.</summary>
    public float PortraitAspect = 9f / 16f;

    /// <summary>Width over height at and above which the landscape lens is used.</summary>
    public float LandscapeAspect = 1f;

    protected override void Awake() => Apply();

    /// <summary>Sets the field of view for the camera's current aspect.</summary>
    public void Apply()
    {
        var cam = GetComponent<Camera>();
        if (cam.IsGone())
        {
            return;
        }
        cam.fieldOfView = FieldOfViewFor(cam.aspect);
    }

    public float FieldOfViewFor(float aspect)
    {
        float span = LandscapeAspect - PortraitAspect;
        float t = span > 0f ? Mathf.Clamp01((aspect - PortraitAspect) / span) : 0f;
        return Mathf.Lerp(PortraitFieldOfView, LandscapeFieldOfView, t);
    }
}
