/*
 * Checks MipImage, which holds a picture and its smaller levels in one run of bytes, largest level
 * first. A test writes Level0, calls BuildMips and then reads the whole chain through AllLevels.
 * Sizes, the handling of odd dimensions and the rounding of averages are covered.
 */
using Marbolix.Desktop;

namespace Marbolix.Game.Tests.Desktop;

/// <summary>The mip chains the window makes on the CPU for its UI and particle textures.</summary>
public sealed class MipImageTests
{
    [Theory]
    [InlineData(768, 128, 4, 10)]
    [InlineData(1024, 1408, 1, 11)]
    [InlineData(7, 3, 4, 3)]
    [InlineData(1, 1, 1, 1)]
    public void Levels_halve_down_to_one_pixel_as_gl_counts_them(int width, int height, int channels, int levels)
    {
        using var picture = new MipImage(width, height, channels);
        Assert.Equal(levels, picture.Levels);
        long bytes = 0;
        // Each side halves rounding down and stops at 1, so 7 × 3 goes to 3 × 1 and then 1 × 1.
        // With four channels that is (21 + 3 + 1) × 4 = 100 bytes.
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            bytes += (long)w * h * channels;
        }
        Assert.Equal(bytes, picture.Bytes);
        Assert.Equal(width * height * channels, picture.Level0.Length);
    }

    [Theory]
    [InlineData(8, 4, 4)]
    [InlineData(6, 5, 4)]
    [InlineData(5, 3, 1)]
    public void An_even_colour_stays_the_same_colour_at_every_level(int width, int height, int channels)
    {
        // Sizes such as 5 × 3 do not halve evenly, so a wrong weight or a read past an edge would
        // shift the colour.
        using var picture = new MipImage(width, height, channels);
        byte[] colour = [200, 10, 77, 128];
        var px = picture.Level0;
        for (int i = 0; i < px.Length; i++)
        {
            px[i] = colour[i % channels];
        }
        picture.BuildMips();
        var all = picture.AllLevels.ToArray();
        for (int i = 0; i < all.Length; i++)
        {
            Assert.True(all[i] == colour[i % channels], $"byte {i} of the chain reads {all[i]}");
        }
    }

    [Fact]
    public void Each_texel_of_an_even_level_is_the_average_of_the_four_under_it()
    {
        // One channel, 4 × 2: the second level is 2 × 1, the last 1 × 1.
        using var picture = new MipImage(4, 2, channels: 1);
        byte[] level0 = [0, 100, 200, 255, 40, 60, 10, 30];
        level0.CopyTo(picture.Level0);
        picture.BuildMips();
        var all = picture.AllLevels.ToArray();
        // The first 8 bytes are level 0. Then (0 + 100 + 40 + 60) / 4 = 50, (200 + 255 + 10 + 30)
        // / 4 = 123.75 rounds to 124, and the last level is (50 + 124) / 2 = 87.
        Assert.Equal([50, 124, 87], all[8..]);
    }
}
