using System.Numerics;

namespace Marbolix.Game.Tests.Board.Rules;

public sealed class ChainLinksTests
{
    [Theory]
    [InlineData(3, new[] { 1, 2, ChainLinks.Finger })]
    [InlineData(1, new[] { ChainLinks.Finger })]
    [InlineData(0, new int[0])]
    public void Each_link_joins_a_ball_to_the_next_and_the_last_one_reaches_the_finger(int chain, int[] targets)
    {
        var shown = Enumerable.Range(0, 6).Where(i => ChainLinks.IsShown(i, chain)).ToList();
        Assert.Equal(Enumerable.Range(0, chain), shown);
        Assert.Equal(targets, shown.Select(i => ChainLinks.TargetOf(i, chain)));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f)] // world forward
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(-1f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 0f, -1f, 1f, 180f)]
    [InlineData(1f, 0f, 1f, 1.4f, 45f)] // a diagonal step is drawn slightly short
    [InlineData(0f, 0f, 0.5f, 0.5f, 0f)] // toward the finger half a cell away
    [InlineData(0f, 5f, 0.5f, 0.5f, 0f)] // the height between the points does not count
    [InlineData(0f, 3f, 0f, 0f, 0f)] // a finger right over the ball
    [InlineData(-3f, 0f, -3f, 1.4f, -135f)]
    public void A_link_is_flat_points_at_its_target_and_stops_at_1_4(float dx, float dy, float dz, float stretch, float yaw)
    {
        var from = new Vector3(2f, 0f, -1f);
        var shape = ChainLinks.Shape(from, from + new Vector3(dx, dy, dz));
        Assert.Equal(stretch, shape.Stretch, 4);
        Assert.Equal(yaw, shape.Yaw, 3);
    }
}
