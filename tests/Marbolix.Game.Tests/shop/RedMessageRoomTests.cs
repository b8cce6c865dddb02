/*
 * Provokes the "not enough coins" message in the skin and booster panels and measures on screen
 * that it hides nothing. The rig starts with no gold, opens one panel, attempts a purchase and
 * waits for the message to appear. The strip's rectangle is then compared with the visible texts
 * and buttons of that panel, leaving out its header. Overlaps are gathered in a list, so one
 * failure reports them all.
 */
using Marbolix.Engine;
using Marbolix.Game.Tests.Scenes;

namespace Marbolix.Game.Tests.Shop;

/// <summary>"Not enough coins!" shows in a strip of its own and covers none of a panel's cards, texts or buttons.</summary>
[Collection("Host")]
public sealed class RedMessageRoomTests
{
    [Theory]
    [InlineData("skins")]
    [InlineData("boosters")]
    public void The_red_message_has_a_strip_of_its_own_clear_of_the_panel_content(string panel)
    {
        // Declared before the rig, so it is disposed after it and the font stays in force for the
        // host's whole life.
        using var font = ScreenBounds.WideFont();
        using var rig = ShopRig.Menu(s =>
        {
            // Zero gold makes either purchase below fail, which is what brings the message up.
            s.SetInt("Gold", 0);
            s.SetInt("PassTutorial", 1);
            Meta.EventRig.QuietAll(s);
        });
        Assert.True(MenuPanels.Open(panel));
        rig.Host.Advance(1.0);
        GameObject root;
        if (panel == "skins")
        {
            root = SkinShop.Instance!.gameObject;
            SkinShop.Instance.items.First(i => i.index == (int)PlayerCustomizationType.Doodles).OnBuy();
        }
        else
        {
            root = EngineObject.FindObjectsOfType<CoinShopPanel>(includeInactive: true).Single().gameObject;
            ShopRig.Find<BuyFunction>().ChinaPack2();
        }
        rig.Host.Advance(0.4);

        // Only an active label counts, and exactly one must be showing: a second copy of the
        // message fails the test here.
        var text = EngineObject.FindObjectsOfType<Text>().Single(t => t.name.StartsWith("errorLabel", StringComparison.Ordinal) && t.gameObject.activeInHierarchy);
        Assert.Equal(Localization.Get("Need_coins"), text.text);
        // the strip behind the message, or the message alone when it has none
        var backing = text.transform.parent?.GetComponent<Image>();
        // A backing image counts as a strip only when its alpha is above 0.5, so a faint or
        // invisible parent image falls back to the ink of the text.
        var strip = backing is not null && backing.color.a > 0.5f ? ScreenBounds.Of(backing.rectTransform) : ScreenBounds.Ink(text);
        Assert.True(ScreenBounds.Inside(ScreenBounds.Ink(text), strip), $"the message {ScreenBounds.Ink(text)} runs out of its strip {strip}");
        // Guards against an empty pass: with nothing in the panel, the loops below would find no
        // overlap and the test would prove nothing.
        Assert.True(root.GetComponentsInChildren<Button>().Length > 3, "the panel shows no content to check");

        var problems = new List<string>();
        // Blank texts are skipped because they draw nothing that could be covered. Texts are
        // measured by their ink, buttons by their whole rectangle.
        foreach (var t in root.GetComponentsInChildren<Text>().Where(t => !string.IsNullOrWhiteSpace(t.text) && !InHeader(t.transform)))
        {
            if (ScreenBounds.Overlap(ScreenBounds.Ink(t), strip))
            {
                problems.Add($"text \"{t.text}\" {ScreenBounds.Ink(t)}");
            }
        }
        foreach (var b in root.GetComponentsInChildren<Button>().Where(b => !InHeader(b.transform)))
        {
            if (ScreenBounds.Overlap(ScreenBounds.Of((RectTransform)b.transform), strip))
            {
                problems.Add($"button {b.name} {ScreenBounds.Of((RectTransform)b.transform)}");
            }
        }
        Assert.True(problems.Count == 0, $"the message's strip {strip} covers:\n" + string.Join("\n", problems));
        Assert.Empty(rig.Host.Exceptions);
    }

    // the header (title, coins, close) is the band the strip may cover for a moment
    private static bool InHeader(Transform t)
    {
        // The walk starts at the object itself and climbs to the root, so the header and
        // everything nested in it, at any depth, are exempt.
        for (var p = t; p is not null; p = p.parent)
        {
            if (p.name == "Header")
            {
                return true;
            }
        }
        return false;
    }
}
