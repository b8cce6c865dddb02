/*
 * Checks the symbols that tell the ball colours apart without colour. The first two tests look at
 * the art: every skin's ball template carries the right sprite, hidden at first, and the five
 * shapes differ enough from one another. The third switches the setting on and off over a running
 * 9 × 9 board and follows the marks on balls and goals, measuring one mark in screen pixels. Mask
 * turns a sprite into the set of its bright pixels for the shape comparison.
 */
using System.Numerics;
using Marbolix.Engine;
using Marbolix.Game.Tests.Board;

namespace Marbolix.Game.Tests.Services.Access;

[Collection("Host")]
public sealed class ColourSymbolTests
{
    // the largest boards the levels have: the smallest cells
    private static readonly string[] Widest =
    [
        "RGBYPRGBY", "GBYPRGBYP", "BYPRGBYPR", "YPRGBYPRG", "PRGBYPRGB",
        "RGBYPRGBY", "GBYPRGBYP", "BYPRGBYPR", "YPRGBYPRG",
    ];

    /// <summary>
    /// Taken from the catalog, so a skin added there is tested without a change here.
    /// </summary>
    public static TheoryData<PlayerCustomizationType> AllSkins()
    {
        var data = new TheoryData<PlayerCustomizationType>();
        foreach (var t in SkinCatalog.Skins)
        {
            data.Add(t);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllSkins))]
    public void Every_skin_gives_each_of_the_five_colours_its_own_symbol(PlayerCustomizationType skin)
    {
        using var host = MarbolixGame.CreateHost(new GameHostOptions());
        var holder = new GameObject("Holder").transform;
        var look = SkinLooks.Get(skin);
        var seen = new HashSet<Sprite>();
        foreach (var kind in ColourSymbolArt.Colours)
        {
            var template = BallTemplates.Build(look, kind, holder);
            // The search includes inactive objects because the symbol's mark starts hidden.
            var symbol = template.GetComponentInChildren<ColourSymbol>(includeInactive: true);
            Assert.NotNull(symbol);
            var sprite = symbol.Mark!.GetComponent<SpriteRenderer>()!.sprite!;
            Assert.Same(ColourSymbolArt.For(kind), sprite);
            // Add returns false for a sprite already seen, which catches two colours sharing one
            // symbol.
            Assert.True(seen.Add(sprite));
            // off by default
            Assert.False(symbol.Mark.activeSelf);
        }
        Assert.Null(ColourSymbolArt.For(PlayerType.Box));
    }

    [Fact]
    public void The_five_symbols_differ_in_shape_not_only_in_position()
    {
        using var host = MarbolixGame.CreateHost(new GameHostOptions());
        // Masks are compared position by position, so the textures need the same size: Zip stops
        // at the end of the shorter one.
        var masks = ColourSymbolArt.Colours.Select(k => Mask(ColourSymbolArt.For(k)!)).ToArray();
        for (int i = 0; i < masks.Length; i++)
        {
            for (int j = i + 1; j < masks.Length; j++)
            {
                // the share of their joint area that only one of them covers
                int differ = masks[i].Zip(masks[j]).Count(p => p.First != p.Second);
                // Pixels empty in both are left out, so a wide margin cannot water down the
                // result. Two shapes of 200 and 180 pixels sharing 150 have a union of 230 and
                // differ in 80, a share of 0.35, which passes.
                int union = masks[i].Zip(masks[j]).Count(p => p.First || p.Second);
                float apart = differ / (float)union;
                Assert.True(apart >= 0.3f, $"{ColourSymbolArt.Colours[i]} and {ColourSymbolArt.Colours[j]} differ in {apart:P0} of their area only");
            }
        }
    }

    [Fact]
    public void Switching_symbols_on_shows_them_at_once_on_the_balls_and_the_goals_readable_at_the_smallest_cell()
    {
        // The largest board has to be used, since the size check below is about the smallest
        // cells.
        using var rig = BoardRig.Start(Widest);
        var ball = rig.Ball(0, 0);
        var mark = ball.GetComponentInChildren<ColourSymbol>(includeInactive: true)!.Mark!;
        Assert.False(mark.activeInHierarchy);
        // Goals draw their symbol with a UI Image and balls with a SpriteRenderer, which is how
        // the two are told apart. Inactive ones count too: there is a goal for each colour, shown
        // or not.
        var goals = EngineObject.FindObjectsOfType<ColourSymbol>(includeInactive: true).Where(s => s.GetComponent<Image>() is not null).ToList();
        Assert.Equal(5, goals.Count);

        AccessSettings.SetColourSymbols(true);
        rig.Host.Step();
        Assert.True(mark.activeInHierarchy);
        // the goals of this level show it; the others follow when they are shown
        Assert.All(goals.Where(g => g.gameObject.activeInHierarchy), g => Assert.True(g.Mark!.activeSelf));
        var hidden = goals.First(g => !g.gameObject.activeInHierarchy);
        // No step follows, so the mark has to pick up the setting at the moment its goal is
        // activated.
        hidden.transform.parent!.gameObject.SetActive(true);
        Assert.True(hidden.Mark!.activeSelf);
        Assert.Equal(1, rig.Store.GetInt("AccessColourSymbols"));

        // across on a 540 × 960 window, where a 9 × 9 board has its smallest cells
        var r = mark.GetComponent<SpriteRenderer>()!;
        var centre = mark.transform.position;
        // Half the sprite's width, turned and scaled into world space. Projecting the points on
        // both sides of the centre gives the full width on screen even when the mark is rotated.
        var right = Vector3.Transform(new Vector3(r.size.X / 2f, 0f, 0f), mark.transform.rotation) * mark.transform.lossyScale.X;
        float pixels = Vector2.Distance(rig.Host.WorldToScreen(centre - right), rig.Host.WorldToScreen(centre + right));
        Assert.True(pixels >= 18f, $"the symbol is only {pixels:0.0} px across");

        // The same ball's mark must disappear again without the board being rebuilt.
        AccessSettings.SetColourSymbols(false);
        rig.Host.Step();
        Assert.False(mark.activeInHierarchy);
        Assert.Empty(rig.Host.Exceptions);
    }

    /// <summary>
    /// Pixel (x, y) is stored at y × width + x. A transparent pixel fails the alpha test and a dark
    /// one the red test, so only the bright face is true.
    /// </summary>
    private static bool[] Mask(Sprite s)
    {
        var t = s.texture;
        var mask = new bool[t.width * t.height];
        for (int y = 0; y < t.height; y++)
        {
            for (int x = 0; x < t.width; x++)
            {
                var c = t.GetPixel(x, y);
                // the white face, not the dark rim
                mask[(y * t.width) + x] = c.a > 0.5f && c.r > 0.5f;
            }
        }
        return mask;
    }
}
