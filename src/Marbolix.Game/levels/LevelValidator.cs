/*
 * Turns a built LevelInfo into a list of field-and-message problems, without throwing for bad data
 * or changing the definition. LevelLoader.TryBuild runs it last, only when the board layout gave
 * no problems of its own, and rejects the level if the list has an entry. Validate goes from
 * single fields to tiles and colours, and then to whether the goals fit what the board can supply.
 * That last step indexes an array by tile kind, so it depends on the tile check having passed. The
 * helpers append to one shared list and keep no state between calls.
 */
namespace Marbolix.Game;

/// <summary>
/// Checks a level definition before the board is built from it, so that a typo in a data file shows
/// up as one clear line instead of an empty board or a level that cannot be won.
/// </summary>
public static class LevelValidator
{
    public const int MIN_SIZE = 3;
    public const int MAX_SIZE = 9;

    /// <summary>
    /// Both name arrays share their index with LevelInfo.GoalColours and ColourGoals(); reordering
    /// one alone would blame the wrong field.
    /// </summary>
    private static readonly string[] GoalNames = ["r_Balls", "g_Balls", "b_Balls", "y_Balls", "p_Balls"];
    private static readonly string[] ColourNames = ["red", "green", "blue", "yellow", "purple"];

    /// <summary>
    /// A range test, so it relies on the enum keeping the colours together from PlayerBlue to
    /// PlayerYellow; a kind inserted between them would pass as a colour.
    /// </summary>
    public static bool IsColour(PlayerType kind) => kind is >= PlayerType.PlayerBlue and <= PlayerType.PlayerYellow;

    /// <summary>Every problem of the definition; an empty list means it can be played.</summary>
    public static List<LevelProblem> Validate(LevelInfo info)
    {
        // Order matters: TryBuild prints only the first entry and counts the rest, so a width of 2
        // with 0 moves reads as the width problem "(and 1 more)".
        var problems = new List<LevelProblem>();
        CheckSize(info.Grid_Width, nameof(LevelInfo.Grid_Width), problems);
        CheckSize(info.Grid_Height, nameof(LevelInfo.Grid_Height), problems);
        if (info.moves < 1)
        {
            problems.Add(new(nameof(LevelInfo.moves), $"{info.moves}, but a level needs at least one move"));
        }

        int[] colourGoals = info.ColourGoals();
        for (int i = 0; i < colourGoals.Length; i++)
        {
            CheckGoal(colourGoals[i], GoalNames[i], problems);
        }
        CheckGoal(info.Any_Balls, nameof(LevelInfo.Any_Balls), problems);
        CheckGoal(info.Boxes, nameof(LevelInfo.Boxes), problems);

        // The checks below dereference both lists, so a null one ends validation here, with the
        // problems found so far kept.
        if (info.Tiles is null)
        {
            problems.Add(new(nameof(LevelInfo.Tiles), "missing (use an empty list for no tiles)"));
            return problems;
        }
        if (info.AvailableColors is null)
        {
            problems.Add(new(nameof(LevelInfo.AvailableColors), "missing (use an empty list for no random colours)"));
            return problems;
        }

        // Clamping each side stops two negative sizes from multiplying into a positive count: -2 x
        // -4 gives 0 cells, not 8.
        int cells = Math.Max(0, info.Grid_Width) * Math.Max(0, info.Grid_Height);
        if (info.Tiles.Count > cells)
        {
            problems.Add(new(nameof(LevelInfo.Tiles), $"{info.Tiles.Count} tiles, but a {info.Grid_Width}x{info.Grid_Height} board has only {cells} cells"));
        }
        bool tilesReadable = CheckTiles(info.Tiles, problems);
        CheckColours(info, problems);
        if (tilesReadable)
        {
            // Tiles beyond the board are not counted as supply, and a list shorter than the board
            // counts only what it holds.
            CheckReachable(info, colourGoals, Math.Min(cells, info.Tiles.Count), cells, problems);
        }
        return problems;
    }

    /// <summary>True when a random colour can be drawn: a random first board, a random tile or refills.</summary>
    public static bool DrawsRandomColours(LevelInfo info) =>
        info.IsRandom || info.Spawn || info.Tiles?.Exists(t => t is not null && t.ColorTileType == PlayerType.Random) == true;

    private static void CheckSize(int size, string field, List<LevelProblem> problems)
    {
        // Both bounds are inclusive: 3 and 9 pass, 2 and 10 are reported.
        if (size is < MIN_SIZE or > MAX_SIZE)
        {
            problems.Add(new(field, $"{size}, but boards are {MIN_SIZE} to {MAX_SIZE} cells wide and high"));
        }
    }

    private static void CheckGoal(int goal, string field, List<LevelProblem> problems)
    {
        if (goal < 0)
        {
            problems.Add(new(field, $"{goal}, but a goal is 0 (none) or more"));
        }
    }

    private static bool CheckTiles(List<TileData> tiles, List<LevelProblem> problems)
    {
        bool readable = true;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (tile is null)
            {
                problems.Add(new($"Tiles[{i}]", "missing tile"));
                readable = false;
                continue;
            }
            // Leaves readable alone, since the supply count never looks at TileType.
            if (!Enum.IsDefined(tile.TileType))
            {
                problems.Add(new($"Tiles[{i}].TileType", $"{(int)tile.TileType} is not a tile type"));
            }
            // Count itself is allowed: it marks a cell that starts empty. Anything outside this
            // range would break the array indexing in CheckReachable, hence readable turns false.
            if (tile.ColorTileType is < PlayerType.PlayerBlue or > PlayerType.Count)
            {
                problems.Add(new($"Tiles[{i}].ColorTileType", $"{(int)tile.ColorTileType} is not a kind a cell can start with"));
                readable = false;
            }
        }
        return readable;
    }

    private static void CheckColours(LevelInfo info, List<LevelProblem> problems)
    {
        var colours = info.AvailableColors;
        for (int i = 0; i < colours.Count; i++)
        {
            if (!IsColour(colours[i]))
            {
                problems.Add(new($"AvailableColors[{i}]", $"{Name(colours[i])} is not a colour; random balls are drawn from PlayerRed, PlayerGreen, PlayerBlue, PlayerYellow and PlayerPurple"));
            }
            else if (colours.IndexOf(colours[i]) < i)
            {
                // IndexOf finds the first occurrence, so in red, blue, red only index 2 is
                // reported.
                problems.Add(new($"AvailableColors[{i}]", $"{colours[i]} is listed twice, which would make it more likely than the others"));
            }
        }
        if (colours.Count == 0 && DrawsRandomColours(info))
        {
            string why = info.IsRandom ? "IsRandom is on" : info.Spawn ? "Spawn refills the board" : "Tiles holds a random tile";
            problems.Add(new(nameof(LevelInfo.AvailableColors), $"empty, but the board draws random colours ({why})"));
        }
    }

    // How many of each kind can ever appear, and whether every goal fits under it.
    private static void CheckReachable(LevelInfo info, int[] colourGoals, int laidOut, int cells, List<LevelProblem> problems)
    {
        // One slot more than Count, because an empty cell is tallied under Count itself.
        var fixedCount = new int[(int)PlayerType.Count + 1];
        int randomTiles = 0;
        if (info.IsRandom)
        {
            // A random board ignores Tiles, so fixedCount stays all zero and any goal for boxes is
            // reported below.
            randomTiles = cells;
        }
        else
        {
            for (int i = 0; i < laidOut; i++)
            {
                var kind = info.Tiles[i].ColorTileType;
                if (kind == PlayerType.Random)
                {
                    randomTiles++;
                }
                else
                {
                    fixedCount[(int)kind]++;
                }
            }
        }

        for (int c = 0; c < colourGoals.Length; c++)
        {
            if (colourGoals[c] <= 0)
            {
                continue;
            }
            var kind = LevelInfo.GoalColours[c];
            bool drawn = info.AvailableColors.Contains(kind);
            if (drawn && info.Spawn)
            {
                continue; // refills bring an endless supply
            }
            // An upper bound for this colour alone: 5 laid out plus 10 random tiles gives 15 if it
            // can be drawn, otherwise 5. The same random tiles count again for the next colour.
            int most = fixedCount[(int)kind] + (drawn ? randomTiles : 0);
            if (most == 0)
            {
                problems.Add(new(GoalNames[c], $"asks for {colourGoals[c]} {ColourNames[c]} balls, but {ColourNames[c]} never appears (not in AvailableColors nor laid out on the board)"));
            }
            else if (most < colourGoals[c])
            {
                problems.Add(new(GoalNames[c], $"asks for {colourGoals[c]} {ColourNames[c]} balls, but at most {most} can appear on this board"));
            }
        }

        // Random draws give colours only, so boxes never come back once broken.
        int boxes = fixedCount[(int)PlayerType.Box];
        if (info.Boxes > boxes)
        {
            problems.Add(new(nameof(LevelInfo.Boxes), $"asks for {info.Boxes} boxes, but the board holds only {boxes}"));
        }

        if (!info.Spawn && info.Any_Balls > 0)
        {
            // Sums the kinds numbered below Wall, then adds Boom separately, so the result depends
            // on enum order. Random tiles were tallied apart and count once each: 49 random cells
            // cannot meet a goal of 60.
            int clearable = randomTiles + fixedCount[..(int)PlayerType.Wall].Sum() + fixedCount[(int)PlayerType.Boom];
            if (info.Any_Balls > clearable)
            {
                problems.Add(new(nameof(LevelInfo.Any_Balls), $"asks for {info.Any_Balls} balls, but without refills the board holds only {clearable}"));
            }
        }
    }

    private static string Name(PlayerType kind) => Enum.IsDefined(kind) ? kind.ToString() : ((int)kind).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
