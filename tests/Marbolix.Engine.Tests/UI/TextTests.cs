using System.Numerics;

namespace Marbolix.Engine.Tests.UI;

[Collection("Host")]
public sealed class TextTests
{
    /// <summary>
    /// Expected runs read text|colour|weight|size, as Describe writes them: "-" is no colour tag,
    /// "n" or "b" is normal or bold, 0 is no size tag. Closing a nested colour brings the outer one
    /// back, and a six-digit colour gets alpha FF. A colour that can't be read stays in the text
    /// with its closing tag, as does a stray closing tag. An italic tag is dropped without
    /// splitting the run.
    /// </summary>
    public static TheoryData<string, string[]> RichCases => new()
    {
        { "plain", ["plain|-|n|0"] },
        { "a<color=#FF0000>b</color>c", ["a|-|n|0", "b|FF0000FF|n|0", "c|-|n|0"] },
        { "<b>x<color=#00FF0080>y</color></b>z", ["x|-|b|0", "y|00FF0080|b|0", "z|-|n|0"] },
        { "<color=red>1<color=#0000FF>2</color>3</color>", ["1|FF0000FF|n|0", "2|0000FFFF|n|0", "3|FF0000FF|n|0"] },
        { "<size=40>big</size> small", ["big|-|n|40", " small|-|n|0"] },
        { "<color=#zz>q</color> </b>", ["<color=#zz>q</color> </b>|-|n|0"] },
        { "1 < 2 <i>ok</i>", ["1 < 2 ok|-|n|0"] },
    };

    [Theory]
    [MemberData(nameof(RichCases))]
    public void Rich_text_tags_split_the_text_into_runs(string text, string[] expected)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, true, false, runs);
        Assert.Equal(expected, runs.Select(Describe));
    }

    // headless measure: 0.55 × size per character, 1.2 × size per line
    [Theory]
    [InlineData(1.5f, 400f, 100f, 30)] // room to spare: the full scale
    [InlineData(1.5f, 130f, 100f, 29)] // "Settings" at 29 is 127.6 wide, at 30 132: as large as fits
    [InlineData(1.5f, 400f, 30f, 25)] // a line at 25 is 30 high
    [InlineData(1.5f, 80f, 100f, 20)] // too wide already: its own size, never smaller
    [InlineData(1.25f, 400f, 100f, 25)]
    [InlineData(1f, 400f, 100f, 20)]
    public void A_larger_text_size_grows_a_text_as_far_as_its_rect_lets_it(float scale, float width, float height, int drawn)
    {
        using var host = UIFixture.Host();
        Text text = null!;
        host.RegisterScene("T", _ =>
        {
            var canvas = UIFixture.Canvas();
            text = UIFixture.Rect("Label", canvas.transform, 0, 0, width, height).gameObject.AddComponent<Text>();
            text.fontSize = 20;
            // Keeps the width from wrapping the text, so the fit depends on one line of eight
            // characters: 8 × 0.55 × size wide and 1.2 × size high.
            text.horizontalOverflow = HorizontalWrapMode.Overflow;
            text.text = "Settings";
        });
        host.LoadScene("T");
        Assert.Equal(20, text.resolvedFontSize);

        // Set after the scene has loaded, and read back with no frame in between, so the size must
        // follow the scale at once. At 1.5 the preferred width is 8 × 0.55 × 30 = 132, even in the
        // cases that draw smaller.
        Text.sizeScale = scale;
        Assert.Equal(drawn, text.resolvedFontSize);
        // what sizes a box to its text asks for the full scale
        Assert.Equal(8 * 0.55f * MathF.Round(20 * scale), text.preferredWidth, 2);
        // Shows that the growth is not kept: the text returns to its own size. It also leaves the
        // shared scale at 1, which the check before the change relies on.
        Text.sizeScale = 1f;
        Assert.Equal(20, text.resolvedFontSize);
    }

    [Fact]
    public void Text_wraps_at_spaces_and_is_placed_by_its_alignment()
    {
        using var host = UIFixture.Host();
        Text text = null!;
        host.RegisterScene("T", _ =>
        {
            var canvas = UIFixture.Canvas();
            text = UIFixture.Rect("Label", canvas.transform, 0, 0, 50, 100).gameObject.AddComponent<Text>();
            text.fontSize = 10;
            text.alignment = TextAnchor.MiddleCenter;
            text.text = "aaa <color=#FF0000>bbb</color> ccc";
        });
        host.LoadScene("T");

        // the headless measure: 5.5 per character, 12 per line
        var pieces = text.pieces;
        // Nine characters fit in 50 (49.5). "aaa bbb" takes seven, and " ccc" would make eleven,
        // so "ccc" moves down. A colour change splits a line into pieces, and the space at the
        // break stays as a piece on the first line.
        Assert.Equal(["aaa |0", "bbb|0", " |0", "ccc|1"], pieces.Select(p => $"{p.text}|{p.line}"));
        Assert.Equal(24f, text.preferredHeight, 3);
        // The preferred width is that of the unwrapped text, 11 × 5.5, while the preferred height
        // counts the two wrapped lines.
        Assert.Equal(60.5f, text.preferredWidth, 3);
        // two lines, 24 high, centred in 100: the first line's top is 38 below the rect's top
        UIFixture.AssertNear(new Vector2((50 - 38.5f) / 2, 100 - 38), pieces[0].position);
        // The second line is centred by its own width, 3 × 5.5 = 16.5, and starts 12 lower. The
        // first line's 38.5 is seven characters, so the space at the break does not count in
        // centring.
        UIFixture.AssertNear(new Vector2((50 - 16.5f) / 2, 100 - 50), pieces[3].position);
        Assert.Equal(Color.red, pieces[1].color);
    }

    private static string Describe(TextRun r) =>
        $"{r.text}|{(r.color is { } c ? Hex(c) : "-")}|{(r.bold ? "b" : "n")}|{r.size}";

    /// <summary>
    /// Rounds before the cast, since the cast cuts off: a channel parsed from 80 could come back as
    /// 127.99 and print as 7F.
    /// </summary>
    private static string Hex(Color c) =>
        $"{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}{(int)MathF.Round(c.a * 255):X2}";
}
