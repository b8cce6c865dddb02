/*
 * Checks ParticleShapeAtlas.Alpha, which gives a shape's opacity at a point, by calling it
 * directly. One test walks the border texels of a cell and expects them nearly clear; the other
 * probes chosen points inside and outside the shapes. Both pass the same Pixel value.
 */
using Marbolix.Desktop.World;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Desktop.World;

public sealed class ParticleShapeAtlasTests
{
    /// <summary>
    /// Slightly wider than the 2.16 / Cell that separates neighbouring samples in the border test.
    /// </summary>
    private const float Pixel = 2.2f / ParticleShapeAtlas.Cell;

    [Theory]
    [InlineData(ParticleSprite.SoftDot)]
    [InlineData(ParticleSprite.Circle)]
    [InlineData(ParticleSprite.Star)]
    [InlineData(ParticleSprite.Spark)]
    [InlineData(ParticleSprite.Confetti)]
    [InlineData(ParticleSprite.Ring)]
    public void Every_shape_leaves_its_cell_border_clear_so_mipmaps_do_not_bleed(ParticleSprite shape)
    {
        // the outermost ring of texels, in the units Build samples them in
        for (int i = 0; i < ParticleShapeAtlas.Cell; i++)
        {
            float t = (((i + 0.5f) / ParticleShapeAtlas.Cell * 2f) - 1f) * 1.08f;
            float edge = ((0.5f / ParticleShapeAtlas.Cell * 2f) - 1f) * 1.08f;
            // One index covers the four sides, because edge is the centre of the first texel and
            // -edge that of the last.
            foreach (var (u, v) in new[] { (t, edge), (t, -edge), (edge, t), (-edge, t) })
            {
                Assert.True(ParticleShapeAtlas.Alpha(shape, u, v, Pixel) < 0.02f, $"{shape} at ({u}, {v})");
            }
        }
    }

    [Theory]
    [InlineData(ParticleSprite.SoftDot, 0f, 0f, 1f)]
    [InlineData(ParticleSprite.Circle, 0.5f, 0f, 1f)]
    [InlineData(ParticleSprite.Star, 0f, -0.8f, 1f)]   // the top point (v runs down the image)
    [InlineData(ParticleSprite.Star, 0f, 0.8f, 0f)]    // between the two lower points
    [InlineData(ParticleSprite.Confetti, 0.5f, 0.5f, 1f)]
    [InlineData(ParticleSprite.Ring, 0f, 0f, 0f)]
    [InlineData(ParticleSprite.Ring, 0.78f, 0f, 1f)]
    [InlineData(ParticleSprite.Spark, 0.6f, 0f, 0.28f)]
    public void Shapes_have_their_body_where_it_should_be(ParticleSprite shape, float u, float v, float alpha)
    {
        // Compares after rounding to one decimal, so the Spark row's 0.28 accepts whatever rounds
        // to 0.3.
        Assert.Equal(alpha, ParticleShapeAtlas.Alpha(shape, u, v, Pixel), 1);
    }
}
