using Marbolix.Engine;

namespace Marbolix.Game.Tests.Board;

[Collection("Host")]
public sealed class ChainRewardTests
{
    private const double Frame = 1.0 / 60.0;

    // a snake of nine reds through the bottom three rows
    private static readonly string[] Rows =
    [
        "GBGBG",
        "BGBGB",
        "RRRGB",
        "RRRBG",
        "RRRGB",
    ];

    private static readonly (int, int)[] Snake = [(0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1), (0, 2), (1, 2), (2, 2)];

    private static bool LabelShown(string key)
    {
        string text = Localization.Get(key);
        return EngineObject.FindObjectsOfType<Text>().Any(t => t.text == text);
    }

    private static readonly string[] Cheers = ["Nice", "Wow", "Amazing", "Superb", "Perfect"];

    public static TheoryData<int, bool, string?, double[]> Chains => new()
    {
        // stars land 1 s after they leave: d - 0.01 (and d - 0.05 from seven balls), d = (n - 1) * 0.075
        { 4, false, null, [] },
        { 5, false, "Nice", [1.29] },
        { 6, false, "Wow", [1.365] },
        { 7, false, "Amazing", [1.40, 1.44] },
        { 8, false, "Superb", [1.475, 1.515] },
        { 9, true, "Perfect", [1.55, 1.59] },
        { 9, false, null, [1.55, 1.59] },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void Long_chains_earn_stars_and_a_cheer(int n, bool stopRocket, string? cheer, double[] starTimes)
    {
        using var rig = BoardRig.Start(Rows, i =>
        {
            i.r_Balls = 30;
            i.StopRocket = stopRocket;
        });
        rig.Press(Snake[..n]);
        Assert.Equal(n, rig.Board.selectedBalls);
        rig.ReleaseAndFinish();
        foreach (var key in Cheers)
        {
            Assert.Equal(key == cheer, LabelShown(key));
        }
        var stars = rig.Watch(() => LevelGoal.Instance!.starsNumber, 3.0);
        Assert.Equal(starTimes.Length, stars.Count);
        for (int i = 0; i < stars.Count; i++)
        {
            Assert.Equal(i + 1, stars[i].Value);
            Assert.InRange(stars[i].At, starTimes[i] - 1e-6, starTimes[i] + (2 * Frame) + 1e-6);
        }
        Assert.Equal(starTimes.Length.ToString(), rig.Board.RGOM!._cointEff!.textV!.text);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void The_star_counter_pulses_from_five_balls_and_stops_when_the_chain_shrinks()
    {
        using var rig = BoardRig.Start(Rows);
        var counter = rig.Board.RGOM!._cointEff!.endPartT!;
        rig.Press(Snake[..4]);
        Assert.False(rig.Board.starEff.IsActive());
        rig.MoveTo(1, 1);
        Assert.True(rig.Board.starEff.IsPlaying());
        rig.Host.Advance(0.3);
        Assert.NotEqual(1f, counter.localScale.X);
        rig.MoveTo(2, 1);
        Assert.Equal(4, rig.Board.selectedBalls);
        Assert.False(rig.Board.starEff.IsActive());
        rig.Host.Advance(0.6);
        Assert.Equal(1f, counter.localScale.X, 3);
    }

    [Fact]
    public void The_arcs_take_the_chain_colour_and_fill_with_its_length()
    {
        using var rig = BoardRig.Start(Rows);
        var left = rig.Board.RGOM!.pLoadintL!;
        var right = rig.Board.RGOM!.pLoadintR!;
        rig.Press(Snake[..6]);
        rig.Host.Advance(0.3);
        var red = rig.Ball(0, 0).ballColor;
        Assert.Equal(red, left.color);
        Assert.Equal(red, right.color);
        Assert.Equal(6f / 9f / 2.8f, left.fillAmount, 3);
        Assert.Equal(6f / 9f / 2.8f, right.fillAmount, 3);
        rig.Release();
        rig.Host.Advance(0.3);
        Assert.Equal(0f, left.fillAmount, 3);
    }
}
