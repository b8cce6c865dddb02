/*
 * Assembles one hidden stage object and stores each switchable part in a field of its SagaStage,
 * so later code can change a stage's look by toggling those objects. Build makes the three looks
 * first, then the number, then the marks, using Node for round faces, Badge for difficulty and
 * Mark to place and hide a part. Only the ahead look, the shadow and the number are left switched
 * on inside the template; the root itself is switched off last.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Builds the stage template of the saga map, kept hidden: a round node in three looks (ahead,
/// passed with its fill ring and stars, current with its glow and marker), the number, and the
/// marks a stage can carry (gift, difficulty, first-try badge, race flags, chest and key slots).
/// </summary>
public static class SagaStageBuilder
{
    /// <summary>
    /// Diameter of the ordinary node. Offsets of the marks are mostly multiples of it, while pills,
    /// badges and icons have fixed sizes, so changing it moves them without resizing them.
    /// </summary>
    public const float NODE = 150f;

    public static SagaStage Build(Transform parent)
    {
        var icons = GameArt.Icons;
        var root = UiLayout.Rect(parent, "StageTemplate", new Vector2(260f, 260f));
        var stage = root.gameObject.AddComponent<SagaStage>();

        var shadow = UiIcons.Icon(root, "Shadow", icons.Circle, NODE, new Color(0.05f, 0.02f, 0.18f, 0.3f));
        // Squashes the circle to 157.5 by 60 and centres it on the node's lower edge, 75 below the
        // middle.
        shadow.Size(new Vector2(NODE * 1.05f, NODE * 0.4f)).AtCentred(UiAnchor.Center, new Vector2(0f, -NODE * 0.5f));

        // Left active, unlike the passed and current looks, so ahead is what a stage shows until
        // its parts are switched.
        stage.next = Node(root, "Next", SagaStageLooks.AheadFace, SagaStageLooks.AheadRim, NODE).gameObject;

        var passed = UiLayout.Rect(root, "Passed", new Vector2(NODE, NODE));
        // The ring is 184 across behind a 150 face, which leaves 17 units visible all round.
        stage.loading = UiCounters.RadialFill(passed, "Loading", NODE + 34f, SagaStageLooks.Fill, Image.Origin360.Top);
        // Colours the track behind the fill. This relies on RadialFill returning an image whose
        // parent also has an Image; a different structure there would fail here.
        stage.loading.transform.parent!.GetComponent<Image>()!.color = new Color(0.1f, 0.05f, 0.3f, 0.45f);
        Node(passed, "Face", SagaStageLooks.PassedFace, SagaStageLooks.PassedRim, NODE);
        var stars = UiPanels.Box(passed, "Stars", new Vector2(130f, 54f), UiPalette.Well, 27f);
        stars.raycastTarget = false;
        stars.borderWidth = 3f;
        stars.borderColor = UiPalette.WellLight;
        // The centre is 87 below the middle, so the 54-high pill runs from 60 to 114 below and
        // straddles the node's edge at 75.
        stars.AtCentred(UiAnchor.Center, new Vector2(0f, -NODE * 0.58f));
        UiIcons.Icon(stars.transform, "Star", icons.Star, 58f).AtCentred(UiAnchor.Left, new Vector2(14f, 2f));
        stage.starsLabel = UiText.Label(stars.transform, "Count", "0", 36, UiPalette.TextLight);
        stage.starsLabel.Size(new Vector2(80f, 54f)).AtCentred(UiAnchor.Center, new Vector2(16f, 0f));
        passed.gameObject.SetActive(false);
        stage.passed = passed.gameObject;

        var current = UiLayout.Rect(root, "Current", new Vector2(NODE, NODE));
        var glow = UiIcons.Icon(current, "Glow", icons.Glow, NODE * 2.1f, SagaStageLooks.CurrentGlow);
        glow.transform.ScaleTo(1.15f, 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        Node(current, "Face", SagaStageLooks.CurrentFace, SagaStageLooks.CurrentRim, NODE * 1.12f);
        var pin = UiIcons.BallIcon(current, "Marker", UiPalette.Ball(PlayerType.PlayerBlue), 84f);
        pin.AtCentred(UiAnchor.Center, new Vector2(0f, NODE * 0.95f));
        // The marker bobs between 142.5 and 160.5; the target repeats the resting height from the
        // line above, so change both together.
        pin.transform.LocalMoveYTo(NODE * 0.95f + 18f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        current.gameObject.AddComponent<PopIn>().fromScale = 0.5f;
        current.gameObject.SetActive(false);
        stage.current = current.gameObject;

        stage.label = UiText.Label(root, "Number", "1", 64, UiPalette.TextLight, UiPalette.TextOutline);
        stage.label.Size(new Vector2(NODE, 90f)).AtCentred(UiAnchor.Center, new Vector2(0f, 2f));

        stage.gift = Mark(UiIcons.Icon(root, "Gift", icons.Gift, 96f), new Vector2(NODE * 0.78f, -6f));
        stage.gift.transform.LocalRotateTo(new Vector3(0f, 0f, 8f), 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        stage.hard = Mark(Badge(root, "Hard", SagaStageLooks.HardBadge, 1), new Vector2(-NODE * 0.42f, NODE * 0.42f));
        stage.superHard = Mark(Badge(root, "SuperHard", SagaStageLooks.SuperHardBadge, 2), new Vector2(NODE * 0.42f, NODE * 0.42f));
        stage.firstTry = Mark(UiIcons.Icon(root, "FirstTry", icons.Medal, 84f), new Vector2(NODE * 0.66f, NODE * 0.02f));

        // The field is a list, so even a single start flag is wrapped in one; the end flag is a
        // plain field.
        stage.EpisodeRaceStartFlags = [Mark(RaceFlag.Build(root, "RaceStart", false), new Vector2(-NODE * 0.68f, NODE * 0.4f))];
        stage.EpisodeRaceEndFlag = Mark(RaceFlag.Build(root, "RaceEnd", true), new Vector2(NODE * 0.68f, NODE * 0.4f));
        stage.ChestIndicator = Mark(UiIcons.Icon(root, "ChestIndicator", icons.Chest, 100f), new Vector2(-NODE * 0.8f, -NODE * 0.2f));
        // the hunt's mark sits at the foot of its own stage (the stars' place, free on a stage
        // ahead), key and countdown in one pill, so it reads as this stage's and never reaches
        // up into the stage above or under the top bar
        var keyBubble = UiPanels.Box(root, "KeyIndicator", new Vector2(178f, 66f), UiPalette.Well, 33f);
        keyBubble.raycastTarget = false;
        keyBubble.borderWidth = 4f;
        keyBubble.borderColor = UiPalette.Gold;
        // The pill and the key icon share the height of 93 below the middle, but the icon is a
        // child of the root, so each must be shown and hidden by itself. The timer is inside the
        // pill and follows it.
        stage.KeyIndicator = Mark(keyBubble, new Vector2(0f, -NODE * 0.62f));
        stage.TimerText = UiText.Label(keyBubble.transform, "Timer", "", 32, UiPalette.TextLight);
        stage.TimerText.Size(new Vector2(112f, 60f)).AtCentred(UiAnchor.Center, new Vector2(26f, 0f));
        stage.KeyIcon = Mark(UiIcons.Icon(root, "KeyIcon", icons.Key, 70f), new Vector2(-56f, -NODE * 0.62f));
        var confetti = UiLayout.Rect(root, "Confetti", new Vector2(NODE, NODE));
        confetti.gameObject.AddComponent<ConfettiBurst>();
        confetti.gameObject.SetActive(false);
        stage.confi = confetti.gameObject;

        // Done after everything is wired. A stage made from this template has to be activated
        // before it shows.
        root.gameObject.SetActive(false);
        return stage;
    }

    /// <summary>A round node: a darker rim, a face with a soft top light and a gloss.</summary>
    public static Image Node(Transform parent, string name, Color face, Color rim, float size)
    {
        var icons = GameArt.Icons;
        var outer = UiIcons.Icon(parent, name, icons.Circle, size, rim);
        outer.AtCentred(UiAnchor.Center, Vector2.Zero);
        // The face is 84% of the rim's size and raised by 3%. At size 150 the rim is therefore 7.5
        // thick at the top and 16.5 at the bottom, which gives the node its depth.
        var inner = UiIcons.Icon(outer.transform, "Face", icons.Circle, size * 0.84f, face);
        inner.AtCentred(UiAnchor.Center, new Vector2(0f, size * 0.03f));
        inner.useGradient = true;
        inner.gradientTop = UiPalette.Shade(face, 1.35f);
        inner.gradientBottom = face;
        var gloss = UiIcons.Icon(inner.transform, "Gloss", icons.Circle, size * 0.5f, new Color(1f, 1f, 1f, 0.35f));
        gloss.Size(new Vector2(size * 0.5f, size * 0.22f)).AtCentred(UiAnchor.Center, new Vector2(0f, size * 0.22f));
        // The rim is the parent of face and gloss, so moving or hiding it takes the whole node
        // along.
        return outer;
    }

    // a small round badge with one or two bolts: hard and super-hard levels
    private static Image Badge(Transform parent, string name, Color colour, int bolts)
    {
        var icons = GameArt.Icons;
        var badge = Node(parent, name, colour, UiPalette.Rim(colour), 64f);
        for (int i = 0; i < bolts; i++)
        {
            // One bolt is centred and two sit 9 to each side; a third would land on the second, so
            // bolts should be 1 or 2.
            float x = bolts == 1 ? 0f : (i == 0 ? -9f : 9f);
            UiIcons.Icon(badge.transform, "Bolt" + i, icons.Bolt, 40f, ArtPalette.GoldLight).AtCentred(UiAnchor.Center, new Vector2(x, 0f));
        }
        return badge;
    }

    /// <summary>
    /// Offsets are from the parent's centre. Each part passed through here starts hidden, and the
    /// returned object is what the stage keeps for switching it on.
    /// </summary>
    private static GameObject Mark(Component c, Vector2 at)
    {
        c.AtCentred(UiAnchor.Center, at);
        c.gameObject.SetActive(false);
        return c.gameObject;
    }
}
