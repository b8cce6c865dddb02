/*
 * Shared set-up and comparisons for the physics tests. A test calls Start first, then makes its
 * objects with Sphere or by hand, and compares results through Near.
 */
using System.Numerics;

namespace Marbolix.Engine.Tests.Physics;

/// <summary>A host with an empty scene loaded, so objects made by a test wake up at once.</summary>
internal static class TestWorld
{
    /// <summary>
    /// The caller owns the host and must dispose it. The scene is registered with an empty builder
    /// and must be registered before it is loaded.
    /// </summary>
    public static GameHost Start(int width = 540, int height = 960)
    {
        var host = TestHost.Engine(new GameHostOptions { ScreenWidth = width, ScreenHeight = height });
        host.RegisterScene("T", _ => { });
        host.LoadScene("T");
        return host;
    }

    public static SphereCollider Sphere(Vector3 position, float radius = 0.5f, int layer = 0, string name = "sphere")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var c = go.AddComponent<SphereCollider>();
        c.radius = radius;
        return c;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
    }

    public static void Near(float expected, float actual, float tolerance)
    {
        // A NaN makes the comparison false, so it fails the test rather than slipping through.
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
    }
}
