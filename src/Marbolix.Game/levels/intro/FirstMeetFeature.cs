/*
 * Builds the first-meeting popup once, hidden, and wires its root, title, body, pictures and
 * button into a FirstMeetCards component, which later fills and shows it for each waiting
 * mechanic. The tutorial captions are built after it from HudParts, so the HUD must have published
 * those before Build runs.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The game scene's first meetings: the cards that explain a mechanic the first time a level
/// brings it, and the tutorial's captions. Joins the game scene after the game flow.
/// </summary>
public sealed class FirstMeetFeature : ISceneFeature
{
    public void Build(SceneContext ctx)
    {
        BuildCards(ctx.Layers.Panels.transform);
        TutorialCaption.Build(ctx.Layers.Screen.transform, ctx.Get<HudParts>());
    }

    private static void BuildCards(Transform panels)
    {
        var popup = UiPopups.Popup(panels, "FirstMeet", "", new Vector2(860f, 820f), null, UiPalette.ButtonBlue);
        var root = popup.transform.parent!.gameObject;
        // The component sits on an object of its own, outside the popup, so hiding the root
        // doesn't switch off the logic that has to show it again.
        var cards = new GameObject("FirstMeetCards").AddComponent<FirstMeetCards>();
        cards.card = root;
        // Takes the first Text found in the popup as the title, so a Text placed ahead of it would
        // receive the headings instead.
        cards.title = popup.GetComponentsInChildren<Text>(true)[0];

        var picture = UiLayout.Rect(popup.transform, "Picture", new Vector2(200f, 200f));
        picture.At(UiAnchor.Top, new Vector2(0f, -130f));
        var kinds = Enum.GetValues<FirstMeetKind>();
        // Indexed by the enum's numeric value, so the kinds must run from 0 without gaps. A kind
        // with no arm of its own below gets the rocket.
        cards.pictures = new GameObject[kinds.Length];
        foreach (var kind in kinds)
        {
            Image pic = kind switch
            {
                FirstMeetKind.Boxes => UiIcons.BoxIcon(picture, "Boxes", 170f),
                FirstMeetKind.Walls => UiIcons.Icon(picture, "Walls", IconKind.RoundedRect, 160f, Color.Hex("#6E6A86")),
                FirstMeetKind.Bombs => UiIcons.Icon(picture, "Bombs", IconKind.Bomb, 190f),
                FirstMeetKind.NoGravity => UiIcons.BallIcon(picture, "NoGravity", ColorBallUI.Of(PlayerType.PlayerBlue), 170f),
                FirstMeetKind.NoRefill => UiIcons.BallIcon(picture, "NoRefill", ColorBallUI.Of(PlayerType.PlayerGreen), 170f),
                _ => UiIcons.Icon(picture, "Boosters", IconKind.Rocket, 190f),
            };
            // All pictures share one spot; FirstMeetCards leaves just the current kind's active.
            pic.AtCentred(UiAnchor.Center, Vector2.Zero);
            cards.pictures[(int)kind] = pic.gameObject;
        }

        var body = UiText.Body(popup.transform, "Text", "", 48);
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        body.Size(new Vector2(720f, 210f)).At(UiAnchor.Top, new Vector2(0f, -350f));
        cards.body = body;

        var ok = UiButtons.Button(popup.transform, "GotIt", UiText.T("Meet_Got_It"), null, UiPalette.ButtonGreen, new Vector2(480f, 140f), 60);
        ok.At(UiAnchor.Bottom, new Vector2(0f, 56f));
        ok.onClick.AddListener(cards.GotIt);
        root.SetActive(false);
    }
}
