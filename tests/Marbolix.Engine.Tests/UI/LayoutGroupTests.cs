/*
 * Checks where layout groups put their children and how a fitted list follows its rows. Both tests
 * build the hierarchy in a scene callback, load it, and compare rects that TopLeftRect converts to
 * distances from the group's top-left corner. Later changes to the rows need a Step before the
 * layout is read again.
 */
using System.Numerics;

namespace Marbolix.Engine.Tests.UI;

[Collection("Host")]
public sealed class LayoutGroupTests
{
    public enum Kind
    {
        Vertical,
        Horizontal,
        Grid,
    }

    /// <summary>
    /// Three children (30, 40, 50 along the group's axis) in a 300 × 300 group with padding
    /// left 10, right 20, top 30, bottom 40 and spacing 5; rects are expected in group-local
    /// coordinates from its top-left corner (x right, y down).
    /// </summary>
    public static TheoryData<Kind, TextAnchor, float[][]> Cases => new()
    {
        { Kind.Vertical, TextAnchor.UpperLeft, [[10, 30, 30, 30], [10, 65, 40, 40], [10, 110, 50, 50]] },
        { Kind.Vertical, TextAnchor.LowerRight, [[250, 130, 30, 30], [240, 165, 40, 40], [230, 210, 50, 50]] },
        { Kind.Horizontal, TextAnchor.UpperLeft, [[10, 30, 30, 30], [45, 30, 40, 40], [90, 30, 50, 50]] },
        { Kind.Horizontal, TextAnchor.MiddleCenter, [[80, 130, 30, 30], [115, 125, 40, 40], [160, 120, 50, 50]] },
        { Kind.Grid, TextAnchor.UpperLeft, [[10, 30, 60, 40], [75, 30, 60, 40], [10, 75, 60, 40]] },
    };

    /// <summary>
    /// For LowerRight the column is 30 + 40 + 50 + 2 × 5 = 130 high and ends at 300 - 40 = 260, so
    /// it starts at 130. For MiddleCenter the row is 130 wide in an inner width of 270, so it
    /// starts at 10 + 70 = 80, and a 30 high child sits at 30 + (230 - 30) / 2 = 130.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Groups_place_children_inside_the_padding_with_spacing_and_alignment(Kind kind, TextAnchor alignment, float[][] expected)
    {
        using var host = UIFixture.Host();
        RectTransform group = null!;
        var kids = new List<RectTransform>();
        host.RegisterScene("T", _ =>
        {
            var canvas = UIFixture.Canvas();
            group = UIFixture.Rect("Group", canvas.transform, 100, 100, 300, 300);
            LayoutGroup layout = kind switch
            {
                Kind.Vertical => group.gameObject.AddComponent<VerticalLayoutGroup>(),
                Kind.Horizontal => group.gameObject.AddComponent<HorizontalLayoutGroup>(),
                _ => group.gameObject.AddComponent<GridLayoutGroup>(),
            };
            layout.padding = new RectOffset(10, 20, 30, 40);
            layout.childAlignment = alignment;
            if (layout is HorizontalOrVerticalLayoutGroup hv)
            {
                hv.spacing = 5;
                // With control and expansion off, children keep their own sizes and spare room
                // stays empty, which is what makes the alignment visible.
                hv.childControlWidth = hv.childControlHeight = false;
                hv.childForceExpandWidth = hv.childForceExpandHeight = false;
            }
            else if (layout is GridLayoutGroup grid)
            {
                // Cells set the size here: the children come out 60 × 40 whatever size they were
                // made with.
                grid.cellSize = new Vector2(60, 40);
                grid.spacing = new Vector2(5, 5);
                grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
                // The inner width of 270 has room for all three cells, so this limit is what sends
                // the third to a second row at 30 + 40 + 5 = 75.
                grid.constraintCount = 2;
            }
            foreach (var size in new[] { 30f, 40f, 50f })
            {
                kids.Add(UIFixture.Rect("K" + size, group, 0, 0, size, size));
            }
        });
        host.LoadScene("T");

        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], TopLeftRect(group, kids[i]));
        }
    }

    [Fact]
    public void A_fitted_list_grows_and_shrinks_with_its_rows_and_controls_their_width()
    {
        using var host = UIFixture.Host();
        RectTransform content = null!;
        RectTransform template = null!;
        host.RegisterScene("T", _ =>
        {
            var canvas = UIFixture.Canvas();
            content = UIFixture.Rect("Content", canvas.transform, 0, 0, 200, 10);
            var list = content.gameObject.AddComponent<VerticalLayoutGroup>();
            list.padding = new RectOffset(4, 4, 6, 6);
            list.spacing = 2;
            list.childForceExpandHeight = false;
            content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            template = UIFixture.Rect("Row", content, 0, 0, 50, 50);
            template.gameObject.AddComponent<LayoutElement>().preferredHeight = 30;
            // The inactive template takes no room, so the list first shrinks or grows to its
            // padding alone, 6 + 6 = 12.
            template.gameObject.SetActive(false);
        });
        host.LoadScene("T");
        Assert.Equal(12f, content.rect.height, 3);

        var rows = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            var row = EngineObject.Instantiate(template.gameObject, content);
            row.SetActive(true);
            rows.Add(row);
        }
        // The layout takes in the new rows during the frame: 12 of padding, three rows of 30 and
        // two gaps of 2 make 106.
        host.Step();
        Assert.Equal(12f + (3 * 30) + (2 * 2), content.rect.height, 3);
        // The row was made 50 wide; the list widens it to 200 less 4 on both sides.
        Assert.Equal(192f, rows[2].rectTransform!.rect.width, 3);
        Assert.Equal([4f, 6f + 32 + 32, 192, 30], TopLeftRect(content, rows[2].rectTransform!));

        // Hiding the middle row removes its height and one gap, so the height falls to 74 and the
        // last row moves up from 70 to 38.
        rows[1].SetActive(false);
        host.Step();
        Assert.Equal(12f + (2 * 30) + 2, content.rect.height, 3);
        Assert.Equal([4f, 6f + 32, 192, 30], TopLeftRect(content, rows[2].rectTransform!));
    }

    /// <summary>
    /// Screen rects have y pointing up, so the distance from the top is the difference of the upper
    /// edges: a group ending at 400 and a child ending at 370 give 30. Results match layout units
    /// only while the canvas scale is 1.
    /// </summary>
    private static float[] TopLeftRect(RectTransform group, RectTransform child)
    {
        var g = group.GetScreenRect();
        var c = child.GetScreenRect();
        return [Round(c.x - g.x), Round(g.yMax - c.yMax), Round(c.width), Round(c.height)];
    }

    /// <summary>
    /// Rounding to hundredths lets the arrays be compared for exact equality.
    /// </summary>
    private static float Round(float v) => MathF.Round(v * 100) / 100;
}
