using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The game flow of the "Game" scene: the level's goals on the HUD's counters, the state machine,
/// the generator and the name draw (both kept across scenes), the tutorial with its hand hints,
/// the level's difficulty tag on the HUD's ribbon, the touch indicator, the win confetti and the
/// intro. Publishes <see cref="GameFlowParts"/>.
/// </summary>
public sealed class GameFlowFeature : ISceneFeature
{
    /// <summary>Sorting order of the flow's own overlay (hand hints), under the panels.</summary>
    public const int OverlayOrder = 40;

    /// <summary>
    /// Sorting order of the touch indicator: above the panels and the floating labels, since it
    /// shows where every touch lands, and below the black intro cover.
    /// </summary>
    public const int TouchDotOrder = 85;

    /// <summary>Sorting order of the black cover lifted by the intro.</summary>
    public const int CoverOrder = 90;

    public void Build(SceneContext ctx)
    {
        var hud = ctx.Get<HudParts>();
        var refs = ctx.Get<BoardParts>().Refs;

        // made first so it wakes first: the banner and the goals ask it for its lists
        new GameObject("CreatRandomLevel").AddComponent<CreatRandomLevel>();
        new GameObject("RandomizePseudo").AddComponent<RandomizePseudo>();

        var goal = new GameObject("LevelGoal").AddComponent<LevelGoal>();
        goal.moves_Text = hud.Moves;
        goal.r_Text = hud.GoalTexts[0];
        goal.g_Text = hud.GoalTexts[1];
        goal.b_Text = hud.GoalTexts[2];
        goal.y_Text = hud.GoalTexts[3];
        goal.p_Text = hud.GoalTexts[4];
        goal.any_Text = hud.GoalTexts[5];
        goal.boxes_Text = hud.GoalTexts[6];
        goal.rightIcons = [.. hud.GoalTicks];

        var state = new GameObject("GameStateManager").AddComponent<GameStateManager>();
        state.RGOM = refs;
        state.conf = BuildConfetti();
        refs.GameStateMgr = state;

        var overlay = UiLayout.Canvas("FlowOverlay", OverlayOrder);
        var tutorial = new GameObject("Tutorial").AddComponent<Tutorial>();
        tutorial.tutSteps = 1;
        tutorial.hand1 = BuildHand(overlay.transform, "Hand1", 1.1f);
        tutorial.hand2 = BuildHand(overlay.transform, "Hand2", 1.8f);

        BuildBanner(hud);
        BuildTouchDot(UiLayout.Canvas("TouchDotCanvas", TouchDotOrder).transform);
        BuildIntro(hud.Root);
        ctx.Publish(new GameFlowParts(goal, state, tutorial));
    }

    /// <summary>Confetti over the board on a win: two bursts in the ball colours, drifting down the screen.</summary>
    private static GameObject BuildConfetti()
    {
        var root = new GameObject("Confetti");
        root.SetActive(false);
        var keys = new[]
        {
            new GradientColorKey(ArtPalette.BallRed, 0f),
            new GradientColorKey(ArtPalette.BallYellow, 0.25f),
            new GradientColorKey(ArtPalette.BallGreen, 0.5f),
            new GradientColorKey(ArtPalette.BallBlue, 0.75f),
            new GradientColorKey(ArtPalette.BallPurple, 1f),
        };
        var gradient = new Gradient { mode = GradientMode.Fixed };
        gradient.SetKeys(keys, [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        float[] xs = [-2.6f, 2.6f];
        for (int i = 0; i < xs.Length; i++)
        {
            var go = new GameObject("Burst" + i);
            go.transform.SetParent(root.transform, false);
            // over the upper part of the board and above the balls, so the bursts show in full
            // below the top bar and drift down across the board
            go.transform.position = new Vector3(xs[i], 2.5f, 0.5f);
            var ps = go.AddComponent<ParticleSystem>();
            var main = ps.main;
            main.loop = false;
            main.duration = 3f;
            main.playOnAwake = true;
            main.maxParticles = 120;
            main.startLifetime = new ParticleSystem.MinMaxCurve(1.8f, 2.8f);
            main.startSpeed = new ParticleSystem.MinMaxCurve(3f, 7f);
            main.startSize = new ParticleSystem.MinMaxCurve(0.16f, 0.3f);
            main.startRotation = new ParticleSystem.MinMaxCurve(0f, MathF.PI * 2f);
            main.startColor = new ParticleSystem.MinMaxGradient(gradient) { mode = ParticleSystemGradientMode.RandomColor };
            ps.emission.rateOverTime = 0f;
            ps.emission.SetBursts([new ParticleSystem.Burst(i * 0.25f, 70)]);
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.shape.radius = 0.4f;
            ps.velocityOverLifetime.enabled = true;
            ps.velocityOverLifetime.z = -3.5f;
            ps.rotationOverLifetime.enabled = true;
            ps.rotationOverLifetime.z = new ParticleSystem.MinMaxCurve(-6f, 6f);
            ps.sizeOverLifetime.enabled = true;
            ps.sizeOverLifetime.size = new ParticleSystem.MinMaxCurve(1f, AnimationCurve.Linear(0f, 1f, 1f, 0.3f));
            var r = go.AddComponent<ParticleSystemRenderer>();
            r.sprite = ParticleSprite.Confetti;
            r.sharedMaterial = new Material("Transparent") { name = "Confetti", color = Color.white };
        }
        return root;
    }

    /// <summary>A pointing hand, its pivot at the fingertip, with a pulsing ring under it.</summary>
    private static GameObject BuildHand(Transform parent, string name, float dragSeconds, bool hint = true)
    {
        var root = UiLayout.Rect(parent, name, new Vector2(40f, 40f));
        root.gameObject.SetActive(false);
        var ring = UiIcons.Icon(root, "Ripple", IconKind.Circle, 150f, new Color(1f, 1f, 1f, 0.35f));
        ring.AtCentred(UiAnchor.Center, Vector2.Zero);
        if (hint)
        {
            var drag = root.gameObject.AddComponent<TutorialHand>();
            drag.dragSeconds = dragSeconds;
            drag.ripple = ring.transform;
        }

        var skin = Color.Hex("#FFE3C8");
        var rim = Color.Hex("#B8744A");
        var hand = UiLayout.Rect(root, "Hand", new Vector2(170f, 230f));
        hand.pivot = new Vector2(0.3f, 1f);
        hand.anchoredPosition = new Vector2(-4f, -6f);
        hand.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        // drawn back to front: thumb, palm, the folded fingers, then the pointing finger
        Piece(hand, "Thumb", new Vector2(44f, 86f), new Vector2(-14f, -104f), 22f, skin, rim).transform.localRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        Piece(hand, "Palm", new Vector2(128f, 116f), new Vector2(4f, -100f), 44f, skin, rim);
        Piece(hand, "Knuckles", new Vector2(88f, 50f), new Vector2(46f, -78f), 24f, skin, rim);
        Piece(hand, "Finger", new Vector2(48f, 124f), new Vector2(8f, 0f), 24f, skin, rim);
        var nail = UiPanels.Box(hand, "Nail", new Vector2(28f, 26f), Color.Hex("#FFF6EE"), 11f);
        nail.At(UiAnchor.TopLeft, new Vector2(18f, -8f));
        nail.raycastTarget = false;
        return root.gameObject;
    }

    private static Image Piece(RectTransform parent, string name, Vector2 size, Vector2 topLeft, float radius, Color fill, Color rim)
    {
        var piece = UiPanels.Box(parent, name, size, fill, radius);
        piece.At(UiAnchor.TopLeft, topLeft);
        piece.borderWidth = 5f;
        piece.borderColor = rim;
        piece.shadowColor = new Color(0f, 0f, 0f, 0.25f);
        piece.shadowOffset = new Vector2(0f, -6f);
        piece.shadowSoftness = 10f;
        piece.raycastTarget = false;
        return piece;
    }

    /// <summary>The HUD's level ribbon tags a hard or super-hard level with its other looks.</summary>
    private static void BuildBanner(HudParts hud)
    {
        var banner = hud.TopBanner.gameObject.AddComponent<CostomTopBanner>();
        banner.image = hud.TopBanner;
        banner.hard = hud.TopBannerHard;
        banner.sHard = hud.TopBannerSuperHard;
    }

    /// <summary>The touch indicator: a dot with a small hand that follows the finger when "op0" is on.</summary>
    private static void BuildTouchDot(Transform overlay)
    {
        var dot = UiIcons.Icon(overlay, "TouchDot", IconKind.Circle, 120f, new Color(1f, 1f, 1f, 0f));
        dot.AtCentred(UiAnchor.BottomLeft, Vector2.Zero);
        var hand = BuildHand(dot.transform, "TouchHand", 0f, hint: false);
        dot.gameObject.AddComponent<HandOnGame>().hand = hand;
    }

    /// <summary>The HUD and the boosters slide in under a black cover that fades away.</summary>
    private static void BuildIntro(RectTransform hudRoot)
    {
        var hud = hudRoot.gameObject.AddComponent<IntroTween>();
        hud.fromOffset = new Vector3(0f, 260f, 0f);
        hud.duration = 0.6f;
        hud.delay = 0.25f;
        var cover = UiLayout.Canvas("IntroCover", CoverOrder);
        var black = UiPanels.Box(cover.transform, "BlackFade", Vector2.Zero, Color.black);
        black.Stretch(-400f);
        black.raycastTarget = false;
        var start = new GameObject("GameStartAnim").AddComponent<GameStartAnim>();
        start.startAnimations = [hud];
        start.blackFade = cover.gameObject;
    }
}
