/*
 * Defers scene creation: Builder only captures the mesh shape and the extras switch, and objects
 * appear when its delegate runs Build. Build then sets everything up in one pass from constants,
 * so equal arguments give the same layout. Balls share one mesh and one material per palette
 * colour, except that with extras the middle ball gets a mesh of its own. The camera must be
 * placed before the glow, which copies its rotation at the end.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Desktop.World;

/// <summary>
/// A test scene for the world renderer: a 9 × 9 board of lit balls seen as the game sees its
/// board, a platform under them, and a spray of 40 particles. With extras, the middle ball is a
/// rippling blob, one is turning (both must stay real meshes), one ball is tinted every frame and
/// a glow sprite floats over a corner. Used to time frames and to compare the look of impostors
/// with real meshes.
/// </summary>
public static class WorldShowcase
{
    public const string SceneName = "WorldShowcase";

    private static readonly Color[] Palette =
    [
        Color.Hex("#3D8BFF"), Color.Hex("#FF4D5E"), Color.Hex("#3DDC84"), Color.Hex("#A45CFF"), Color.Hex("#FFC93D"),
    ];

    /// <summary>Scene builder: balls of <paramref name="shape"/> ("ball", "lowball", "cube", "pyramid", "star", "blob").</summary>
    public static Action<Scene> Builder(string shape = "ball", bool extras = true) => scene => Build(shape, extras);

    private static void Build(string shape, bool extras)
    {
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.backgroundColor = Color.Hex("#2B3A67");
        cam.clearFlags = CameraClearFlags.Skybox;
        camGo.transform.position = new Vector3(0f, 15.5f, -9f);
        // From 15.5 up and 9.4 behind the target, the view looks down at about 59 degrees.
        camGo.transform.LookAt(new Vector3(0f, 0f, 0.4f));

        var lightGo = new GameObject("Sun");
        var light = lightGo.AddComponent<Light>();
        light.color = new Color(1f, 0.97f, 0.92f);
        light.intensity = 0.8f;
        lightGo.transform.rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(-0.35f, -1f, 0.55f)), Vector3.UnitY);
        RenderSettings.ambientLight = new Color(0.36f, 0.38f, 0.46f);

        var platform = new GameObject("Platform");
        platform.AddComponent<MeshFilter>().sharedMesh = MeshFactory.RoundedCube(new Vector3(9.6f, 0.4f, 9.6f), 0.18f);
        var platformMat = new Material();
        platformMat.SetColor(Material.ColorProperty, Color.Hex("#E9ECF5"));
        platformMat.SetColor(Material.DimColorProperty, Color.Hex("#9AA3BF"));
        platformMat.SetFloat(MaterialValues.GlossProperty, 0.2f);
        platform.AddComponent<MeshRenderer>().sharedMaterial = platformMat;
        platform.transform.position = new Vector3(0f, -0.7f, 0f);

        // One mesh serves the whole board. "lowblob" is accepted too, and an unknown name falls
        // through to the default sphere instead of failing.
        var mesh = shape switch
        {
            "cube" => MeshFactory.RoundedCube(new Vector3(0.8f), 0.12f),
            "pyramid" => MeshFactory.Pyramid(0.85f, 0.85f),
            "star" => MeshFactory.Star(0.48f),
            "blob" => MeshFactory.Blob(),
            "lowblob" => MeshFactory.Blob(0.5f, 2),
            "lowball" => MeshFactory.Sphere(0.5f, 8, 12),
            _ => MeshFactory.Sphere(0.5f),
        };
        var materials = new Material[Palette.Length];
        for (int i = 0; i < Palette.Length; i++)
        {
            materials[i] = new Material();
            materials[i].SetColor(Material.ColorProperty, Palette[i]);
            // The shaded side is the palette colour moved 55% towards a dark violet: a red of 1.0
            // becomes 1.0 × 0.45 + 0.1 × 0.55 = 0.505.
            materials[i].SetColor(Material.DimColorProperty, Color.Lerp(Palette[i], new Color(0.1f, 0.05f, 0.25f), 0.55f));
            materials[i].SetFloat(MaterialValues.GlossProperty, 0.65f);
        }

        var board = new GameObject("Board");
        for (int z = 0; z < 9; z++)
        {
            for (int x = 0; x < 9; x++)
            {
                var ball = new GameObject($"Ball_{x}_{z}");
                ball.transform.SetParent(board.transform, false);
                // Indices 0 to 8 become -4 to 4, which centres the board on the origin, one unit
                // per cell.
                ball.transform.localPosition = new Vector3(x - 4f, 0f, z - 4f);
                ball.transform.localScale = new Vector3(0.92f);
                ball.AddComponent<MeshFilter>().sharedMesh = mesh;
                var mr = ball.AddComponent<MeshRenderer>();
                // Modulo 5, a step in x moves the colour index by 2 and a step in z by 3, so side
                // neighbours always differ: (0,0) gives 0, (1,0) gives 2, (0,1) gives 3. A palette
                // of 3 or 7 colours would turn this into stripes, as one of the factors would drop
                // out.
                mr.sharedMaterial = materials[((x * 7) + (z * 3)) % Palette.Length];
                if (shape is "blob" or "lowblob")
                {
                    ball.AddComponent<ShowcaseRipple>();
                }
                if (!extras)
                {
                    continue;
                }
                if (x == 4 && z == 4)
                {
                    // Replaces the mesh on this filter only; the other 80 balls keep the shared
                    // one.
                    ball.GetComponent<MeshFilter>()!.sharedMesh = MeshFactory.Blob();
                    ball.AddComponent<ShowcaseRipple>();
                }
                else if (x == 2 && z == 6)
                {
                    ball.AddComponent<ShowcaseSpin>();
                }
                else if (x == 6 && z == 2)
                {
                    ball.AddComponent<ShowcasePulse>();
                }
            }
        }

        var sparks = new GameObject("Sparks");
        sparks.transform.position = new Vector3(0f, 1.2f, 0f);
        var ps = sparks.AddComponent<ParticleSystem>();
        // The cap is what holds the count steady: 25 a second times the shortest life of 1.6 s
        // already makes 40, so a lower rate or shorter life could leave it under the cap.
        ps.main.maxParticles = 40;
        ps.main.startLifetime = new ParticleSystem.MinMaxCurve(1.6f, 2.4f);
        ps.main.startSpeed = new ParticleSystem.MinMaxCurve(1.5f, 3f);
        ps.main.startSize = new ParticleSystem.MinMaxCurve(0.25f, 0.5f);
        ps.main.gravityModifier = 0.15f;
        ps.main.startColor = new ParticleSystem.MinMaxGradient(Color.Hex("#FFE27A"), Color.Hex("#FF8AD8"));
        ps.emission.rateOverTime = 25f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.5f;
        // Reuses a renderer the object already has, so a second one is not added.
        var pr = sparks.GetComponent<ParticleSystemRenderer>() ?? sparks.AddComponent<ParticleSystemRenderer>();
        pr.sprite = ParticleSprite.Star;
        pr.sharedMaterial = new Material("Additive");

        if (extras)
        {
            var glowTex = GlowTexture();
            var glow = new GameObject("Glow");
            var sr = glow.AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.FromTexture(glowTex);
            sr.color = new Color(1f, 1f, 1f, 0.8f);
            glow.transform.position = new Vector3(-3f, 1.4f, 3f);
            glow.transform.localScale = new Vector3(1.6f);
            // Taken once, so the sprite faces the camera as built and does not follow later turns.
            glow.transform.rotation = camGo.transform.rotation;
        }
    }

    /// <summary>A soft white disc, made in code.</summary>
    private static Texture2D GlowTexture()
    {
        var tex = new Texture2D(64, 64, "showcase glow");
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                float dx = (x + 0.5f - 32f) / 32f;
                float dy = (y + 0.5f - 32f) / 32f;
                // Alpha falls from the centre to zero at radius 32. The clamp matters because a is
                // squared below: at pixel (0,0) the distance is about 1.39, and an unclamped -0.39
                // would square to a visible 0.15 in the corners.
                float a = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                tex.SetPixel(x, y, new Color(1f, 0.95f, 0.7f, a * a));
            }
        }
        tex.Apply();
        return tex;
    }
}
