/*
 * Opens the popups of one scene in turn and measures, in screen pixels, where their texts land.
 * The theory builds a 540 × 960 game with a wide text measure, finds the cards and activates each
 * card's parent for a while. Crowding then compares the ink box of each visible text with the card
 * and its buttons and yields one message per clash. Messages from the whole scene are gathered
 * before the assertion, so one run names them all.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Scenes;

/// <summary>Every popup of the menu and the game gives its texts room: none touches a button or leaves its card.</summary>
[Collection("Host")]
public sealed class PopupRoomTests
{
    /// <summary>Least space, in screen pixels of a 540 × 960 window, between a text and a button of the same card.</summary>
    private const float Room = 10f;

    [Theory]
    [InlineData("Menu")]
    [InlineData("Game")]
    public void No_text_of_a_popup_touches_a_button_or_runs_out_of_its_card(string scene)
    {
        // The measure is a static hook, so it has to be in place before the scene lays out its
        // texts and stay until the host is gone; using variables are disposed in reverse order.
        using var font = ScreenBounds.WideFont();
        var store = new MemoryKeyValueStore();
        store.SetInt("LevelNumber", 4);
        store.SetInt("PassTutorial", 1);
        using var host = TestHost.Game(new GameHostOptions { Store = store, Seed = 7, ScreenWidth = 540, ScreenHeight = 960 });
        host.LoadScene(scene);
        host.Advance(2.5);

        var cards = EngineObject.FindObjectsOfType<PopIn>(includeInactive: true)
            .Where(p => p.name == "Card" && p.transform.parent is not null)
            .ToList();
        // Without a card the loop would check nothing and the test would pass.
        Assert.NotEmpty(cards);
        var problems = new List<string>();
        foreach (var card in cards)
        {
            var root = card.transform.parent!.gameObject;
            bool was = root.activeSelf;
            root.SetActive(true);
            host.Advance(1.0);
            // Crowding is a lazy iterator; AddRange runs it to the end here, while the popup is
            // still active and its boxes can be measured.
            problems.AddRange(Crowding(root.name, (RectTransform)card.transform));
            root.SetActive(was);
            host.Step();
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static IEnumerable<string> Crowding(string popup, RectTransform card)
    {
        var cardBox = ScreenBounds.Of(card);
        var buttons = card.GetComponentsInChildren<Button>(includeInactive: false)
            .Where(b => b.name != "Close")
            .Select(b => (b.name, Box: ScreenBounds.Of((RectTransform)b.transform)))
            .ToList();
        foreach (var text in card.GetComponentsInChildren<Text>(includeInactive: false))
        {
            // A button's own label naturally lies inside a button, and a blank or fully
            // transparent text has no ink to collide.
            if (string.IsNullOrWhiteSpace(text.text) || text.GetComponentInParent<Button>() is not null || text.color.a <= 0f)
            {
                continue;
            }
            var ink = ScreenBounds.Ink(text);
            // A title on a ribbon may stick out of the card, but it still has to keep its distance
            // from the buttons.
            bool inRibbon = text.transform.parent is { } p && p != card.transform && p.name.Contains("Ribbon", StringComparison.Ordinal);
            if (!inRibbon && !ScreenBounds.Inside(ink, cardBox))
            {
                yield return $"{popup}: text \"{text.text}\" {ink} runs out of its card {cardBox}";
            }
            foreach (var (name, box) in buttons)
            {
                // Gap returns the larger of the two axis distances: a text 4 px to the side of a
                // button and 12 px above it counts as 12 and passes.
                if (ScreenBounds.Gap(ink, box) < Room)
                {
                    yield return $"{popup}: text \"{text.text}\" {ink} is {ScreenBounds.Gap(ink, box):0.#} px from button {name} {box}";
                }
            }
        }
    }
}
