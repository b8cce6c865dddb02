using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests;

[Collection("Host")]
public sealed class GameHintTests
{
    private const int Width = 5;
    private const int Height = 3;

    // four colours in 2 × 2 tiles never touch their own kind, diagonals included
    private static readonly char[,] Tile = { { 'G', 'Y' }, { 'B', 'P' } };

    /// <summary>Rows (top first) with reds at the given cells on a background that offers no chain.</summary>
    private static string[] Board(params (int X, int Z)[] reds)
    {
        var rows = new string[Height];
        for (int z = 0; z < Height; z++)
        {
            var chars = new char[Width];
            for (int x = 0; x < Width; x++)
            {
                chars[x] = reds.Contains((x, z)) ? 'R' : Tile[x % 2, z % 2];
            }
            rows[Height - 1 - z] = new string(chars);
        }
        return rows;
    }

    private static readonly PlayerType[] FiveColours =
        [PlayerType.PlayerBlue, PlayerType.PlayerGreen, PlayerType.PlayerPurple, PlayerType.PlayerRed, PlayerType.PlayerYellow];

    /// <summary>Cells whose ball grows above its size at some point over the next frames (by default about half a second).</summary>
    private static HashSet<(int, int)> Pulsing(BoardScript s, int frames = 40)
    {
        var seen = new HashSet<(int, int)>();
        for (int frame = 0; frame < frames; frame++)
        {
            s.Host.Step();
            for (int x = 0; x < Width; x++)
            {
                for (int z = 0; z < Height; z++)
                {
                    if (s.At(x, z) is { } b && b.transform.localScale.X > 1.02f)
                    {
                        seen.Add((x, z));
                    }
                }
            }
        }
        return seen;
    }

    public static TheoryData<(int, int)[], (int, int)[]> Walks => new()
    {
        // the walk from (0, 0) turns back at once; from (2, 0) it runs the whole line
        { [(0, 0), (1, 0), (2, 0)], [(0, 0), (1, 0), (2, 0)] },
        { [(0, 0), (1, 0), (2, 0), (3, 0)], [(0, 0), (1, 0), (2, 0), (3, 0)] },
        // four reds in a T make a chain of four, but every greedy walk stops after three
        { [(0, 0), (1, 0), (2, 0), (1, 1)], [(1, 1), (0, 0), (1, 0)] },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void After_six_idle_seconds_the_longest_greedy_walk_pulses(
        (int, int)[] reds, (int, int)[] pulses)
    {
        using var s = new BoardScript();
        s.Layout(Board(reds), colours: FiveColours);
        // a click picks a ball and a second click on it lets go
        s.TapBall(4, 0);
        s.TapBall(4, 0);
        s.Host.Advance(6.2);

        Assert.Equal(pulses.ToHashSet(), Pulsing(s));
        s.AssertNoExceptions();
    }

    [Fact]
    public void A_hint_waits_for_five_idle_seconds_and_any_touch_withdraws_it()
    {
        using var s = new BoardScript();
        var line = new[] { (0, 0), (1, 0), (2, 0) };
        s.Layout(Board(line), colours: FiveColours);
        s.TapBall(4, 2);
        s.TapBall(4, 2);
        // nothing for the first five seconds after the touch
        Assert.Empty(Pulsing(s, frames: 290));
        s.Host.Advance(1.3);
        Assert.Equal(line.ToHashSet(), Pulsing(s));

        // a touch on the backdrop, on no ball at all, takes the hint away
        s.Tap(new Vector2(8f, Screen.height - 8f));
        s.Host.Advance(0.3);
        Assert.All(line, c => Assert.Equal(Vector3.One, s.Ball(c.Item1, c.Item2).transform.localScale));
        Assert.Empty(Pulsing(s, frames: 270));
        s.Host.Advance(1.3);
        Assert.Equal(line.ToHashSet(), Pulsing(s));
        s.AssertNoExceptions();
    }

    [Fact]
    public void No_hint_shows_while_hints_are_switched_off()
    {
        using var s = new BoardScript(preset: st => st.SetInt("HintOff", 1));
        s.Layout(Board((0, 0), (1, 0), (2, 0)), colours: FiveColours);
        s.Host.Advance(12);
        Assert.Empty(Pulsing(s));
        s.AssertNoExceptions();
    }

    [Fact]
    public void Switching_hints_off_in_the_settings_panel_stops_them_in_the_running_level()
    {
        using var s = new BoardScript();
        var line = new[] { (0, 0), (1, 0), (2, 0) };
        s.Layout(Board(line), colours: FiveColours);
        s.Host.Advance(6.5);
        Assert.NotEmpty(Pulsing(s));

        s.Host.KeyDown(Key.Escape);
        s.Host.Step(2);
        var settings = s.Host.Find<SettingsUI>() ?? throw new InvalidOperationException("the settings panel did not open");
        s.Press(settings.hint!.gameObject);
        Assert.Equal(1, s.Store.GetInt("HintOff"));
        s.Host.Advance(0.3);
        Assert.All(line, c => Assert.Equal(Vector3.One, s.Ball(c.Item1, c.Item2).transform.localScale));

        s.Host.KeyDown(Key.Escape);
        s.Host.Step(2);
        s.Host.Advance(10);
        Assert.Empty(Pulsing(s));
        s.AssertNoExceptions();
    }
}
