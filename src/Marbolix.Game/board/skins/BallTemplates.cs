/*
 * Assembles the hidden template for one ball kind in one skin; SkinCatalog asks for it through
 * Build and then reads the ball colour off the result. Build picks a maker by kind, and each maker
 * prepares its material before calling Shell, which returns a root and a body already wired to the
 * BallManager. Extras come after that, because they hang on those two objects: Coloured goes on to
 * Decorate and, for faces, OnSurface, while Bomb adds its fittings and ends with Spark. The class
 * holds no state between calls beyond fixed colours and the view direction.
 */
using System.Numerics;
using Marbolix.Engine;
using static Marbolix.Game.SkinParts;

namespace Marbolix.Game;

/// <summary>
/// The ball templates of one skin: a root with the <see cref="BallManager"/> and the animator, and
/// a "Body" child that is drawn, touched (a sphere collider on the ball layer) and animated; every
/// decoration hangs under the body so it follows the animation and the shuffle.
/// </summary>
public static class BallTemplates
{
    /// <summary>The direction from the board to the camera, where faces look.</summary>
    private static readonly Vector3 Viewer = Vector3.Normalize(new Vector3(0f, 1f, -0.26f));

    /// <summary>
    /// Used only for ballColor, multiplied by the skin's tint: the crate's material carries just
    /// tint and texture, so its own colour would not say "wood".
    /// </summary>
    private static readonly Color WoodColour = Color.Hex("#C98244");
    private static readonly Color StoneColour = Color.Hex("#9AA3B5");
    private static readonly Color SparkColour = Color.Hex("#FF9A3C");
    private static readonly Color Gold = Color.Hex("#F6C445");

    /// <summary>The template of <paramref name="kind"/> in <paramref name="look"/>, inactive, under <paramref name="holder"/>.</summary>
    public static GameObject Build(SkinLook look, PlayerType kind, Transform holder) => kind switch
    {
        PlayerType.Box => Crate(look, holder),
        PlayerType.Wall => Wall(look, holder),
        PlayerType.Boom => Bomb(look, holder),
        _ => Coloured(look, kind, holder),
    };

    /// <summary>A coloured ball with the skin's body, colour and decoration.</summary>
    public static GameObject Coloured(SkinLook look, PlayerType kind, Transform holder)
    {
        // The kind's enum number is the index into the look's colours, so a new kind that falls
        // through to here needs an entry there or this throws.
        var colour = look.ColourOf(kind);
        // Only these two decorations are painted into a texture; the modelled ones are added later
        // by Decorate, which in turn has no case for these two.
        var texture = look.Decor switch
        {
            SkinDecor.BeachStripes => SkinTextures.Beach(colour),
            SkinDecor.CandySwirl => SkinTextures.Swirl(colour),
            _ => null,
        };
        // a texture carries the colour itself; the material only shades it
        var baseColour = texture is null ? colour : Color.white;
        // The dim side is worked out from baseColour, so a textured ball gets a dimmed white: with
        // DimShade 0.58 that is (0.58, 0.58, 0.63), and the texture's colour is not applied twice.
        var material = Lit(look.Type + "_" + kind, baseColour, look.DimOf(baseColour), look.Gloss, look.Metallic, look.Emission, texture);

        // Passes the real colour rather than baseColour, otherwise striped and swirled balls would
        // all report white as their ballColor.
        var (root, body) = Shell(look.Type + "_" + kind, holder, SkinMeshes.Body(look.Shape), material, BallAnimators.ForShape(look.Shape), colour);
        switch (look.Shape)
        {
            case SkinShape.Star:
                // A quarter turn about x carries the body's z axis from (0, 0, 1) to (0, -1, 0),
                // the vertical. Stars get the controller that spins about z, so mesh, tilt and
                // spin axis have to be changed together.
                body.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            case SkinShape.Blob:
                body.transform.localScale = new Vector3(0.8f);
                // The collider shrinks with the body's scale, so its radius is divided by the same
                // 0.8: 0.8 * (R / 0.8) = R, leaving the touch area as large as on other balls.
                // Change both numbers together.
                body.GetComponent<SphereCollider>()!.radius = SkinMeshes.ColliderRadius / 0.8f;
                body.AddComponent<BlobDeformationController>();
                break;
        }
        Decorate(look, body.transform);
        ColourSymbol.AttachToBall(body.transform, kind, SkinMeshes.ColliderRadius);
        return root;
    }

    /// <summary>A wooden crate.</summary>
    public static GameObject Crate(SkinLook look, Transform holder)
    {
        var tint = look.CrateTint;
        var material = Lit(look.Type + "_Box", tint, tint * 0.55f, 0.15f, texture: SkinTextures.Crate);
        // Asking for the plain ball's controller gives the pop without a turn, whatever shape the
        // skin's coloured balls have.
        var (root, _) = Shell(look.Type + "_Box", holder, SkinMeshes.Crate, material, BallAnimators.ForShape(SkinShape.Ball), WoodColour * tint);
        return root;
    }

    /// <summary>A block of stone.</summary>
    public static GameObject Wall(SkinLook look, Transform holder)
    {
        var tint = look.WallTint;
        var material = Lit(look.Type + "_Wall", tint, tint * 0.5f, 0.1f, texture: SkinTextures.Stone);
        // As with the crate, the material holds only the tint, so the reported colour is put
        // together here from stone and tint.
        var (root, _) = Shell(look.Type + "_Wall", holder, SkinMeshes.Wall, material, BallAnimators.ForShape(SkinShape.Ball), StoneColour * tint);
        return root;
    }

    /// <summary>
    /// A bomb: a dark shell (the outer skin is what blinks), a metal cap, a fuse and a fizzing spark
    /// whose animator bursts on "Sparks".
    /// </summary>
    public static GameObject Bomb(SkinLook look, Transform holder)
    {
        var shell = Lit(look.Type + "_BombShell", look.BombShell, look.BombShell * 0.45f, 0.9f, 0.3f);
        var (root, body) = Shell(look.Type + "_Boom", holder, SkinMeshes.BombShell, shell, BallAnimators.ForShape(SkinShape.Ball), SparkColour);
        var bm = root.GetComponent<BallManager>()!;

        var glow = new GameObject("Glow");
        glow.transform.SetParent(body.transform, false);
        var skin = glow.AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = SkinMeshes.BombGlow;
        // Starts with the same material as the shell, so the outer skin does not stand out until
        // another material, such as blinkMat, is put on it.
        skin.sharedMaterial = shell;
        bm.skin_Mesh = skin;
        bm.blinkMat = Lit(look.Type + "_BombBlink", Color.Hex("#FF4A2E"), Color.Hex("#B01E10"), 0.6f, emission: 0.85f);

        var steel = Lit(look.Type + "_BombCap", Color.Hex("#C9CED9"), Color.Hex("#5B6275"), 0.9f, 0.8f);
        Part(body.transform, "Cap", SkinMeshes.Cap, steel, new Vector3(0f, 0.37f, 0.05f), localRotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f));
        var rope = Lit(look.Type + "_BombFuse", Color.Hex("#D9B37A"), Color.Hex("#7A5A30"), 0.1f);
        Part(body.transform, "Fuse", SkinMeshes.Fuse, rope, new Vector3(0f, 0.5f, 0.12f), localRotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f));
        // a white glint makes the shell read as round and shiny even where it is dark
        Part(body.transform, "Glint", SkinMeshes.Dot, Lit("BombGlint", Color.white, Color.Hex("#C8D0E0"), 0.2f, emission: 0.5f), new Vector3(-0.16f, 0.32f, 0.1f), new Vector3(0.12f, 0.05f, 0.09f));

        // Hangs on the root, not the body, so the body's pop and settle do not scale it. The point
        // lies about 0.14 beyond the fuse's position along its tilted y axis; move the two
        // together. The BallManager gets the spark's animator here, not the root's, since only
        // that one knows "Sparks".
        bm.anim = Spark(root.transform, new Vector3(0f, 0.62f, 0.2f));
        return root;
    }

    /// <summary>The root and body every template shares.</summary>
    private static (GameObject Root, GameObject Body) Shell(string name, Transform holder, Mesh mesh, Material material, AnimatorController controller, Color ballColour)
    {
        var root = new GameObject(name);
        root.transform.SetParent(holder, false);
        var bm = root.AddComponent<BallManager>();
        // The animator sits on the root and its clips reach the child by name, so the root's own
        // transform stays free for placing the ball.
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        // The name must be BodyPath exactly, because the ball clips look for their target under
        // it.
        var body = Part(root.transform, BallAnimators.BodyPath, mesh, material, Vector3.Zero);
        body.layer = Constants.BallLayer;
        body.AddComponent<SphereCollider>().radius = SkinMeshes.ColliderRadius;
        bm.ballMesh = body.GetComponent<MeshRenderer>();
        bm.ballColor = ballColour;
        return (root, body);
    }

    /// <summary>The fizz at the fuse's end; its animator is the one "Sparks" fires.</summary>
    private static Animator Spark(Transform parent, Vector3 at)
    {
        var go = new GameObject(BallAnimators.SparkName);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = BallAnimators.SparkAnimator;

        // Must be on the same object as the animator: the "Burst" clip looks for a ParticleSystem
        // there to raise its rate, and does nothing if it finds none.
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.startLifetime = new ParticleSystem.MinMaxCurve(0.18f, 0.36f);
        ps.main.startSpeed = new ParticleSystem.MinMaxCurve(0.6f, 1.8f);
        ps.main.startSize = new ParticleSystem.MinMaxCurve(0.07f, 0.14f);
        ps.main.startColor = new ParticleSystem.MinMaxGradient(Color.Hex("#FFF2A8"), SparkColour);
        // Leaves room for the burst: at its top rate of 160 a second and the longest life of 0.36
        // s about 58 sparks are alive, against about 9 at the resting rate of 24.
        ps.main.maxParticles = 80;
        // Sparks already thrown stay where they are in the world when the bomb moves, instead of
        // being dragged along.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 24f;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 45f;
        ps.shape.radius = 0.02f;
        ps.shape.rotation = new Vector3(-90f, 0f, 0f); // the cone faces +z; turned, it sprays up
        var r = go.AddComponent<ParticleSystemRenderer>();
        r.sprite = ParticleSprite.Spark;
        r.renderMode = ParticleSystemRenderMode.Stretch;
        r.lengthScale = 2.5f;
        r.sortingOrder = SkinParticles.SortingOrder;
        r.sharedMaterial = Unlit("SparkGlow", Color.white, "Additive");

        // a steady glow where the fuse burns
        var core = new GameObject("Core");
        core.transform.SetParent(go.transform, false);
        var glow = core.AddComponent<ParticleSystem>();
        glow.main.loop = true;
        glow.main.duration = 1f;
        glow.main.startLifetime = 0.16f;
        glow.main.startSpeed = 0f;
        glow.main.startSize = new ParticleSystem.MinMaxCurve(0.32f, 0.44f);
        glow.main.startColor = Color.Hex("#FFB347");
        glow.main.maxParticles = 8;
        // With a life of 0.16 s about five dots overlap at any time, under the cap of 8, so the
        // glow has no gaps. Having no speed and no shape, they stay on the spot and vary only in
        // size.
        glow.emission.rateOverTime = 30f;
        glow.shape.enabled = false;
        var gr = core.AddComponent<ParticleSystemRenderer>();
        gr.sprite = ParticleSprite.SoftDot;
        gr.sortingOrder = SkinParticles.SortingOrder;
        gr.sharedMaterial = Unlit("SparkCore", Color.white, "Additive");
        return animator;
    }

    /// <summary>
    /// Positions are in the body's local space, so a body scale set before or after this call
    /// applies to the parts too. Looks with no case here keep a bare body.
    /// </summary>
    private static void Decorate(SkinLook look, Transform body)
    {
        float r = SkinMeshes.BallRadius;
        switch (look.Decor)
        {
            case SkinDecor.Outline:
                // Lying below the centre and widened by 6 percent, the disc shows only as a rim
                // from above. Lit and dim side are both ink, so the line does not shade.
                Part(body, "Outline", SkinMeshes.Disc, Lit("Outline", look.Ink, look.Ink, 0f), new Vector3(0f, -0.3f, 0f), new Vector3(1.06f, 1f, 1.06f));
                break;
            case SkinDecor.CuteFace:
                CuteFace(look, body, r);
                break;
            case SkinDecor.SpookyFace:
                SpookyFace(body, r);
                break;
            case SkinDecor.Bauble:
                Part(body, "Cap", SkinMeshes.Cap, Lit("BaubleCap", Gold, Gold * 0.5f, 0.95f, 0.9f), new Vector3(0f, r - 0.01f, 0f), new Vector3(0.75f, 0.8f, 0.75f));
                Part(body, "Loop", SkinMeshes.Loop, Lit("BaubleLoop", Gold, Gold * 0.5f, 0.95f, 0.9f), new Vector3(0f, r + 0.1f, 0f), localRotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
                break;
            case SkinDecor.Stem:
                // The negative turn about z leans the stem some 20 degrees toward +x.
                Part(body, "Stem", SkinMeshes.Stem, Lit("Stem", Color.Hex("#7A6A32"), Color.Hex("#3E3514"), 0.2f), new Vector3(0.02f, r + 0.04f, 0.02f), localRotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f));
                break;
        }
    }

    /// <summary>Screen right and up as seen on the ball, around the point that faces the camera.</summary>
    private static (Vector3 Right, Vector3 Up) FaceAxes()
    {
        var right = Vector3.UnitX;
        // Takes out of z the part that points along Viewer, leaving an up direction square to the
        // view; without this, moving a feature up would also move it toward or away from the
        // camera.
        var up = Vector3.Normalize(Vector3.UnitZ - (Viewer * Vector3.Dot(Viewer, Vector3.UnitZ)));
        return (right, up);
    }

    private static Vector3 OnSurface(float r, float across, float upward, out Vector3 normal)
    {
        var (right, up) = FaceAxes();
        // Offsets are measured on a plane touching the unit ball at the view point, then pulled
        // back onto the ball. For 0.33 across and 0.16 up the length is 1.065, so the point lands
        // 0.31 r to the side.
        normal = Vector3.Normalize(Viewer + (right * across) + (up * upward));
        return normal * r;
    }

    private static void CuteFace(SkinLook look, Transform body, float r)
    {
        var ink = Lit("FaceInk", look.Ink, look.Ink, 0.6f);
        var white = Lit("FaceGlint", Color.white, Color.white, 0.2f, emission: 0.4f);
        var blush = Lit("FaceBlush", Color.Hex("#FF7FA8"), Color.Hex("#E0607F"), 0.1f);
        for (int side = -1; side <= 1; side += 2)
        {
            // Radii just under r sink the flat dots slightly into the ball so no gap shows at
            // their edges.
            var eye = OnSurface(r * 0.985f, side * 0.33f, 0.16f, out var n);
            Part(body, side < 0 ? "EyeL" : "EyeR", SkinMeshes.Dot, ink, eye, new Vector3(0.1f, 0.05f, 0.12f), Along(n));
            // The 0.035 is not multiplied by side, so both glints shift the same way, to -0.295
            // and 0.365, as if from one light. The larger radius keeps them above the eyes.
            var glint = OnSurface(r * 1.02f, (side * 0.33f) + 0.035f, 0.2f, out var gn);
            Part(body, side < 0 ? "GlintL" : "GlintR", SkinMeshes.Dot, white, glint, new Vector3(0.035f, 0.02f, 0.035f), Along(gn));
            var cheek = OnSurface(r * 0.99f, side * 0.55f, -0.06f, out var cn);
            Part(body, side < 0 ? "BlushL" : "BlushR", SkinMeshes.Dot, blush, cheek, new Vector3(0.12f, 0.02f, 0.07f), Along(cn));
        }
        var mouth = OnSurface(r * 0.99f, 0f, -0.12f, out var mn);
        Part(body, "Mouth", SkinMeshes.Dot, ink, mouth, new Vector3(0.1f, 0.03f, 0.05f), Along(mn));
    }

    private static void SpookyFace(Transform body, float r)
    {
        var glow = Lit("SpookyGlow", Color.Hex("#FFE27A"), Color.Hex("#FF9A1F"), 0.3f, emission: 0.9f);
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = OnSurface(r * 0.99f, side * 0.3f, 0.17f, out var n);
            // a squashed pyramid turned so its point slants toward the nose: an angry eye
            var turn = Along(n) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.5f);
            // The twist stands on the right of the product, so it is applied first, about the
            // wedge's own y axis, and the result is then laid on the surface. Its sign follows
            // side, which mirrors the two eyes.
            Part(body, side < 0 ? "EyeL" : "EyeR", SkinMeshes.EyeWedge, glow, eye, new Vector3(0.13f, 0.04f, 0.09f), turn);
        }
        var grin = OnSurface(r * 0.99f, 0f, -0.14f, out var gn);
        Part(body, "Grin", SkinMeshes.Grin, glow, grin, new Vector3(0.26f, 0.035f, 0.06f), Along(gn));
    }
}
