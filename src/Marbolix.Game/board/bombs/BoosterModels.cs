/*
 * Assembles the rocket and the bomb from simple meshes, each under a new root object that the
 * caller can move as one piece. Both builders use the same cached sphere, scaled differently for
 * each part, and create their materials anew on each call. Cached meshes are built on first use
 * and dropped by the registered reset, after which the next call builds them again.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The 3-D bodies of the booster effects: a little rocket and a round bomb with a fuse.</summary>
public static class BoosterModels
{
    public static readonly Color RocketRed = Color.Hex("#EE3358");
    public static readonly Color RocketWhite = Color.Hex("#FFF7EC");
    public static readonly Color RocketGold = Color.Hex("#FFC23C");
    public static readonly Color BombBlack = Color.Hex("#33324A");

    /// <summary>
    /// Shared by the models built so far, so altering one of these meshes would change them all.
    /// </summary>
    private static Mesh? sphere;
    private static Mesh? body;
    private static Mesh? fin;
    private static Mesh? fuse;

    static BoosterModels() => RuntimeStatics.RegisterReset(() =>
    {
        sphere = null;
        body = null;
        fin = null;
        fuse = null;
    });

    /// <summary>A rocket lying along its local +z (nose first), about 0.9 units long, with a flame at its tail.</summary>
    public static GameObject Rocket(Transform parent, string name)
    {
        // Bomb creates this sphere with the same arguments, and whichever builder runs first
        // supplies it to both; keep the two calls identical.
        sphere ??= MeshFactory.Sphere(0.5f, 12, 18);
        body ??= MeshFactory.RoundedCylinder(0.17f, 0.56f, 0.05f, 20, 2);
        fin ??= MeshFactory.RoundedCube(new Vector3(0.05f, 0.2f, 0.22f), 0.02f, 2);
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        // One red material serves the nose, band and two fins of this rocket, so recolouring it
        // changes them together.
        var red = FxParticles.Lit("RocketRed", RocketRed, Color.Hex("#9A1436"));
        var white = FxParticles.Lit("RocketWhite", RocketWhite, Color.Hex("#C9B9D6"));
        var gold = FxParticles.Lit("RocketGold", RocketGold, Color.Hex("#C4731C"), 0.8f);

        var hull = FxParticles.MeshChild(root.transform, "Body", body, white);
        // A quarter turn about x takes the cylinder's y axis to +z, the flight direction.
        hull.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var nose = FxParticles.MeshChild(root.transform, "Nose", sphere, red);
        // The sphere has radius 0.5, so a z scale of 0.5 gives a half-length of 0.25 and puts the
        // tip at 0.27 + 0.25 = 0.52. The 0.34 width matches the hull's diameter.
        nose.transform.localPosition = new Vector3(0f, 0f, 0.27f);
        nose.transform.localScale = new Vector3(0.34f, 0.34f, 0.5f);
        var band = FxParticles.MeshChild(root.transform, "Band", body, red);
        band.transform.localRotation = hull.transform.localRotation;
        // Scale applies before rotation, so y is the rocket's length here: 0.56 * 0.18 is about
        // 0.1. The 1.06 lifts the band just outside the hull, which would otherwise share its
        // surface.
        band.transform.localScale = new Vector3(1.06f, 0.18f, 1.06f);
        band.transform.localPosition = new Vector3(0f, 0f, -0.12f);
        var window = FxParticles.MeshChild(root.transform, "Window", sphere, FxParticles.Lit("RocketWindow", Color.Hex("#74C0FF"), Color.Hex("#1A4A9E"), 0.9f));
        window.transform.localPosition = new Vector3(0f, 0.13f, 0.08f);
        window.transform.localScale = new Vector3(0.13f, 0.08f, 0.13f);
        for (int i = 0; i < 4; i++)
        {
            var pivot = new GameObject("FinPivot" + i);
            pivot.transform.SetParent(root.transform, false);
            // The pivots turn about the long axis to 45, 135, 225 and 315 degrees, so one fin
            // offset serves all four. Even and odd indexes alternate, which gives opposite fins
            // the same colour.
            pivot.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (MathF.PI / 2f * i) + (MathF.PI / 4f));
            var f = FxParticles.MeshChild(pivot.transform, "Fin", fin, i % 2 == 0 ? red : gold);
            f.transform.localPosition = new Vector3(0f, 0.2f, -0.22f);
        }
        var flame = FxParticles.MeshChild(root.transform, "Flame", sphere, FxParticles.Glow("RocketFlame", Color.Hex("#FF9A3C")));
        flame.transform.localPosition = new Vector3(0f, 0f, -0.4f);
        flame.transform.localScale = new Vector3(0.2f, 0.2f, 0.34f);
        return root;
    }

    /// <summary>A round bomb about 0.8 units across with a fuse, a metal cap and a glint.</summary>
    public static GameObject Bomb(Transform parent, string name)
    {
        sphere ??= MeshFactory.Sphere(0.5f, 12, 18);
        fuse ??= MeshFactory.RoundedCylinder(0.04f, 0.26f, 0.02f, 10, 1);
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        var shell = FxParticles.MeshChild(root.transform, "Shell", sphere, FxParticles.Lit("BombShell", BombBlack, Color.Hex("#16152A"), 0.85f));
        shell.transform.localScale = new Vector3(0.8f);
        var cap = FxParticles.MeshChild(root.transform, "Cap", MeshFactory.RoundedCylinder(0.13f, 0.1f, 0.03f, 16, 1), FxParticles.Lit("BombCap", Color.Hex("#91A1BE"), Color.Hex("#48557A"), 0.9f));
        // This offset is about 0.4 long, the shell's radius (0.5 * 0.8), so the cap sits on the
        // surface. Resizing the shell means moving the cap, fuse and FuseTip too.
        cap.transform.localPosition = new Vector3(0.16f, 0.33f, 0.16f);
        cap.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0f, 0.55f, -0.55f);
        var wick = FxParticles.MeshChild(root.transform, "Fuse", fuse, FxParticles.Lit("BombFuse", Color.Hex("#DE9550"), Color.Hex("#5A2E10"), 0.2f));
        wick.transform.localPosition = new Vector3(0.23f, 0.44f, 0.23f);
        // Sharing the cap's tilt keeps the fuse in line with it, leaning toward +x and +z.
        wick.transform.localRotation = cap.transform.localRotation;
        var glint = FxParticles.MeshChild(root.transform, "Glint", sphere, FxParticles.Glow("BombGlint", new Color(1f, 1f, 1f, 0.55f)));
        glint.transform.localPosition = new Vector3(-0.15f, 0.3f, 0.12f);
        glint.transform.localScale = new Vector3(0.16f, 0.08f, 0.12f);
        return root;
    }

    /// <summary>Where a bomb's fuse ends, in the bomb's own space, for sparks.</summary>
    public static readonly Vector3 FuseTip = new(0.29f, 0.56f, 0.29f);
}
