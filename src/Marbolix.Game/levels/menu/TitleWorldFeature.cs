/*
 * Sets up the camera, the lighting and one ball per entry of Spots, then publishes the camera for
 * later features to fetch. Build only places things: the motion comes from the Bobbing component
 * on each ball, which takes the position set here as its centre when it starts. The balls share
 * one mesh and get their size from scale and their colour from a material of their own.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The world behind the title screens: a camera over a soft violet gradient, a warm key light and a
/// handful of glossy balls in the five colours, floating at their own pace. Publishes the camera.
/// </summary>
public sealed class TitleWorldFeature : ISceneFeature
{
    public static readonly Color Background = Color.Hex("#5B45D6");

    /// <summary>Where the balls float (x, y in view units at z 0) and how big they are.</summary>
    private static readonly (float X, float Y, float Radius, PlayerType Kind)[] Spots =
    [
        (-2.2f, 2.6f, 0.75f, PlayerType.PlayerRed),
        (2.3f, 3.1f, 0.6f, PlayerType.PlayerYellow),
        (-1.6f, -1.2f, 0.55f, PlayerType.PlayerGreen),
        (1.9f, -0.6f, 0.85f, PlayerType.PlayerBlue),
        (0.1f, -3.6f, 0.7f, PlayerType.PlayerPurple),
        (-2.6f, -4.3f, 0.45f, PlayerType.PlayerYellow),
        (2.5f, -4.6f, 0.5f, PlayerType.PlayerRed),
    ];

    public void Build(SceneContext ctx)
    {
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 40f;
        cam.backgroundColor = Background;
        cam.clearFlags = CameraClearFlags.Skybox;
        camGo.transform.position = new Vector3(0f, 0f, -16f);
        // The camera sits at z -16 and looks along +Z, towards the balls at z 0.
        camGo.transform.rotation = Transform.LookRotation(Vector3.UnitZ, Vector3.UnitY);

        var lightGo = new GameObject("Directional Light");
        var light = lightGo.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.97f, 0.92f);
        light.intensity = 0.9f;
        lightGo.transform.rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(0.5f, -0.6f, 1f)), Vector3.UnitY);
        RenderSettings.ambientLight = new Color(0.55f, 0.55f, 0.68f);
        RenderSettings.ambientIntensity = 1f;

        var mesh = MeshFactory.Sphere(0.5f, 24, 32);
        var root = new GameObject("TitleBalls");
        for (int i = 0; i < Spots.Length; i++)
        {
            var s = Spots[i];
            var ball = new GameObject("Ball" + i);
            ball.transform.SetParent(root.transform, false);
            ball.transform.localPosition = new Vector3(s.X, s.Y, 0f);
            // The sphere is made with 0.5, so scaling by twice the radius gives the wanted size:
            // 0.75 becomes scale 1.5, and 0.5 * 1.5 is 0.75 again.
            ball.transform.localScale = new Vector3(s.Radius * 2f);
            ball.AddComponent<MeshFilter>().sharedMesh = mesh;
            var colour = UiPalette.Ball(s.Kind);
            var mat = new Material { name = "TitleBall" + s.Kind };
            mat.color = colour;
            mat.SetColor(Material.DimColorProperty, UiPalette.Shade(colour, 0.55f));
            mat.SetFloat("_Glossiness", 0.8f);
            ball.AddComponent<MeshRenderer>().sharedMaterial = mat;
            var bob = ball.AddComponent<Bobbing>();
            // The index spreads the motion so neighbours drift apart: amplitudes cycle through
            // 0.18, 0.23 and 0.28, while periods grow from 2.2 s for the first ball to 4.3 s for
            // the seventh.
            bob.amplitude = 0.18f + (0.05f * (i % 3));
            bob.periodSeconds = 2.2f + (0.35f * i);
            bob.phase = i * 0.19f;
            // Zero makes Bobbing skip its rotation step; its default would turn the ball.
            bob.spinDegrees = 0f;
        }
        ctx.Publish(cam);
    }
}
