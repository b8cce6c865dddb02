/*
 * Sets up what the world tests share. Start comes first, since it loads the scene that later
 * objects go into, and the caller disposes the host it returns. MakeCamera then adds a camera, and
 * PointsInView yields sample points relative to it.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Desktop.World;

/// <summary>A host with an empty scene loaded, and a camera to put in it.</summary>
internal static class WorldTestScene
{
    public static GameHost Start(int width = 540, int height = 960)
    {
        var host = TestHost.Engine(new GameHostOptions { ScreenWidth = width, ScreenHeight = height });
        host.RegisterScene("T", _ => { });
        host.LoadScene("T");
        return host;
    }

    public static Camera MakeCamera(Vector3 position, Vector3 euler, float fov, float orthoSize)
    {
        var go = new GameObject("cam") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        go.transform.rotation = Mathf.Euler(euler);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        cam.orthographic = orthoSize > 0f;
        // An orthoSize of zero or less means perspective; one between 0 and 1 is orthographic but
        // raised to 1.
        cam.orthographicSize = MathF.Max(orthoSize, 1f);
        return cam;
    }

    /// <summary>Points spread over the view at several depths, some off screen.</summary>
    public static IEnumerable<Vector3> PointsInView(Camera cam)
    {
        var t = cam.transform;
        foreach (var (a, b, d) in new[] { (0f, 0f, 10f), (0.12f, 0.2f, 6f), (-0.3f, -0.25f, 15f), (0.4f, -0.1f, 3f), (0.9f, 0.7f, 8f) })
        {
            // In perspective the offset grows with depth, so (0.4, -0.1) at depth 3 lies 1.2 right
            // and 0.3 down. An orthographic view does not widen with depth, so twice its size is
            // used instead.
            float spread = cam.orthographic ? cam.orthographicSize * 2f : d;
            yield return t.position + (t.forward * d) + (t.right * a * spread) + (t.up * b * spread);
        }
    }
}
