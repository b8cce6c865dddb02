/*
 * Inspects the generated icon atlas pixel by pixel and by its sprite rectangles. Most tests read
 * the set held by GameArt, while one builds a second set to compare. Census counts alpha values
 * inside one sprite's rectangle, and the picture test sets limits on those counts. The other tests
 * cover the atlas layout, the two stretchable UI pieces, and the set's survival of an engine
 * reset.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Art;

public sealed class IconSetTests
{
    private static readonly IconSet Icons = GameArt.Icons;

    /// <summary>
    /// Walks the enum, so a newly added kind is tested without listing it here. A kind that is
    /// meant to be soft or plain has to be excluded below, or it may miss the pixel counts.
    /// </summary>
    public static TheoryData<IconKind> Pictures()
    {
        var data = new TheoryData<IconKind>();
        foreach (var k in Enum.GetValues<IconKind>())
        {
            // The glow and the UI pieces are soft or plain by design.
            if (k is not (IconKind.Glow or IconKind.RoundedRect or IconKind.Shadow or IconKind.White))
            {
                data.Add(k);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_picture_has_a_solid_body_blended_edges_and_a_clear_margin(IconKind kind)
    {
        var s = Icons.Get(kind);
        var (opaque, blended, edge) = Census(s);
        Assert.True(opaque > 300, $"{kind}: only {opaque} solid pixels");
        // A hard-edged picture has almost no pixels between clear and solid.
        Assert.True(blended > 40, $"{kind}: only {blended} blended edge pixels");
        // Nothing touches the cell's edge, so neighbours and filtering never bleed into it.
        Assert.Equal(0, edge);
    }

    [Fact]
    public void No_two_sprites_share_a_pixel_and_all_lie_inside_the_atlas()
    {
        var all = Enum.GetValues<IconKind>().Select(Icons.Get).ToArray();
        // One sprite per enum value: a kind added without a picture, or a picture without a kind,
        // breaks the match.
        Assert.Equal(all.Length, Icons.Count);
        foreach (var s in all)
        {
            // Rectangles can only be compared for overlap when they refer to the same texture.
            Assert.Same(Icons.atlas, s.texture);
            Assert.True(s.rect.xMin >= 0 && s.rect.yMin >= 0 && s.rect.xMax <= Icons.atlas.width && s.rect.yMax <= Icons.atlas.height, s.name);
        }
        for (int i = 0; i < all.Length; i++)
        {
            // Starting at i + 1 checks each pair once and never a sprite against itself.
            for (int j = i + 1; j < all.Length; j++)
            {
                Assert.False(all[i].rect.Overlaps(all[j].rect), $"{all[i].name} overlaps {all[j].name}");
            }
        }
    }

    [Fact]
    public void The_panel_piece_slices_around_its_rounded_corners()
    {
        var s = Icons.RoundedRect;
        var r = s.rect;
        var t = Icons.atlas;
        // The rectangle's own corner lies outside the rounded curve, so it must be fully clear.
        Assert.Equal(0f, t.GetPixel((int)r.x, (int)r.y).a);
        Assert.Equal(Color.white, t.GetPixel((int)r.center.X, (int)r.center.Y));
        // Along the border line the edge is already straight and solid.
        int b = (int)s.border.X;
        Assert.Equal(1f, t.GetPixel((int)r.x + b, (int)r.y).a, 2);
        Assert.Equal(1f, t.GetPixel((int)r.x, (int)r.y + b).a, 2);
        // The border must take in the curve, to within a pixel; otherwise part of the corner would
        // fall in the stretched strip and be distorted.
        Assert.True(s.border.X > IconFactory.RoundedRectRadius - 1);
    }

    [Fact]
    public void The_shadow_piece_fades_from_a_dark_middle_to_nothing()
    {
        var s = Icons.Shadow;
        var r = s.rect;
        var t = Icons.atlas;
        float middle = t.GetPixel((int)r.center.X, (int)r.center.Y).a;
        // Halfway across the left border, where the fade must be under way: neither still dark nor
        // already gone.
        float halfway = t.GetPixel((int)r.x + ((int)s.border.X / 2), (int)r.center.Y).a;
        float rim = t.GetPixel((int)r.x, (int)r.center.Y).a;
        Assert.True(middle > 0.95f && halfway > 0.05f && halfway < 0.95f && rim < 0.02f, $"{middle} {halfway} {rim}");
    }

    [Fact]
    public void Building_twice_gives_the_same_pixels()
    {
        // The cells are drawn in parallel: any shared scratch state would show up here.
        var again = IconFactory.Build();
        // Compares the contents of the two pixel arrays, so a single differing byte fails.
        Assert.Equal(Icons.atlas.pixels, again.atlas.pixels);
    }

    [Fact]
    public void The_icons_outlive_a_host_reset()
    {
        var before = GameArt.Icons;
        RuntimeStatics.ResetAll();
        // The very same object must come back, not an equal one built again after the reset.
        Assert.Same(before, GameArt.Icons);
        Assert.True(GameArt.IconsBuilt);
    }

    /// <summary>
    /// Sorts the sprite's pixels by alpha. Values up to 8 count as clear, and 247 to 254 count as
    /// neither blended nor solid, so near-misses do not inflate either number.
    /// </summary>
    private static (int Opaque, int Blended, int Edge) Census(Sprite s)
    {
        var t = s.texture;
        var r = s.rect;
        int opaque = 0;
        int blended = 0;
        int edge = 0;
        for (int y = (int)r.y; y < (int)r.yMax; y++)
        {
            for (int x = (int)r.x; x < (int)r.xMax; x++)
            {
                // Four bytes per pixel with alpha last: in a 100-pixel-wide atlas, pixel (2, 1)
                // has its alpha at (100 + 2) × 4 + 3 = 411.
                byte a = t.pixels[(((y * t.width) + x) * 4) + 3];
                if (a == 255)
                {
                    opaque++;
                }
                else if (a > 8 && a < 247)
                {
                    blended++;
                }
                // xMax and yMax are exclusive, so the last column and row are one less. A corner
                // pixel meets two conditions but is counted once.
                bool border = x == (int)r.x || y == (int)r.y || x == (int)r.xMax - 1 || y == (int)r.yMax - 1;
                if (border && a > 8)
                {
                    edge++;
                }
            }
        }
        return (opaque, blended, edge);
    }
}
