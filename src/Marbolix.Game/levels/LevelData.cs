namespace Marbolix.Game;

/// <summary>Live move budget and goal counters of the level being played.</summary>
public sealed class LevelData
{
    public int moves = 10;
    public int r_Balls;
    public int g_Balls;
    public int b_Balls;
    public int y_Balls;
    public int p_Balls;
    public int Any_Balls;
    public int Boxes;

    /// <summary>The moves and goals a designed level starts with.</summary>
    public static LevelData From(LevelInfo info) => new()
    {
        moves = info.moves,
        r_Balls = info.r_Balls,
        g_Balls = info.g_Balls,
        b_Balls = info.b_Balls,
        y_Balls = info.y_Balls,
        p_Balls = info.p_Balls,
        Any_Balls = info.Any_Balls,
        Boxes = info.Boxes,
    };

    public override string ToString() =>
        $"moves {moves}, r {r_Balls}, g {g_Balls}, b {b_Balls}, y {y_Balls}, p {p_Balls}, any {Any_Balls}, boxes {Boxes}";
}
