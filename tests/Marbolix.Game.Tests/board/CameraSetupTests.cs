using System.Numerics;

namespace Marbolix.Game.Tests.Board;

public sealed class CameraSetupTests
{
    [Theory]
    [InlineData(5, 5, 20f)]
    [InlineData(6, 6, 26f)]
    [InlineData(7, 9, 44f)]
    [InlineData(9, 9, 44f)]
    [InlineData(3, 4, 20f)]
    public void Distance_grows_six_per_cell_beyond_five(int x, int z, float expected) =>
        // a wide screen, so the strip term stays small
        Assert.Equal(expected, CameraSetup.FitDistance(x, z, aspect: 2f, fieldOfView: 60f), 3);

    [Fact]
    public void A_narrow_screen_keeps_a_seven_unit_strip_in_view()
    {
        // 7 / 0.1 * 0.5 / tan(30°) = 60.6: larger than the 20 of a small board
        float d = CameraSetup.FitDistance(4, 4, aspect: 0.1f, fieldOfView: 60f);
        Assert.Equal(7f / 0.1f * 0.5f / MathF.Tan(30f * MathF.PI / 180f), d, 2);
    }

    [Fact]
    public void Only_the_distance_changes_not_the_direction()
    {
        var from = new Vector3(0f, 10f, -3f);
        var to = CameraSetup.FitPosition(from, 9, 9, 2f, 60f);
        Assert.Equal(44f, to.Length(), 3);
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        Assert.True(Vector3.Distance(a, b) < 1e-5f);
    }
}
