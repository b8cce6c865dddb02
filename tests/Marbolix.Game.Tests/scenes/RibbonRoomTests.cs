/*
 * Opens one menu panel by its name and checks that the titles on its active ribbons stay between
 * the rounded ends. The wide text measure is set before the host is built and outlives it, so
 * layout and ink boxes use the same letter widths. Offending titles are collected and reported
 * together.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Scenes;

/// <summary>A ribbon's title keeps clear of the ribbon's rounded ends, however long it is.</summary>
[Collection("Host")]
public sealed class RibbonRoomTests
{
    [Theory]
    [InlineData("boosters")]
    [InlineData("shop")]
    [InlineData("skins")]
    public void Every_ribbon_title_keeps_room_at_both_ends(string panel)
    {
        using var font = ScreenBounds.WideFont();
        var store = new MemoryKeyValueStore();
        store.SetInt("LevelNumber", 4);
        store.SetInt("PassTutorial", 1);
        Meta.EventRig.QuietAll(store);
        using var host = TestHost.Game(new GameHostOptions { Store = store, Seed = 7, ScreenWidth = 540, ScreenHeight = 960 });
        host.LoadScene("Menu");
        host.Advance(1.0);
        // A panel name the menu does not know must fail here, before the search for ribbons.
        Assert.True(MenuPanels.Open(panel));
        host.Advance(1.0);

        var ribbons = EngineObject.FindObjectsOfType<Image>().Where(i => i.name == "Ribbon" && i.gameObject.activeInHierarchy).ToList();
        var problems = new List<string>();
        foreach (var ribbon in ribbons)
        {
            // A ribbon without a Title child, or with a blank one, has no ink to measure and is
            // passed over.
            var title = ribbon.transform.Find("Title")?.GetComponent<Text>();
            if (title is null || string.IsNullOrWhiteSpace(title.text))
            {
                continue;
            }
            var band = ScreenBounds.Of(ribbon.rectTransform);
            var ink = ScreenBounds.Ink(title);
            // the rounded end takes about a quarter of the band's height on each side
            float room = band.height * 0.25f;
            // With a band 60 px high and 300 px wide, room is 15 px, so the ink has to stay within
            // the middle 270 px.
            if (ink.xMin < band.xMin + room || ink.xMax > band.xMax - room)
            {
                problems.Add($"\"{title.text}\" {ink} reaches the ends of its ribbon {band}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Empty(host.Exceptions);
    }
}
