using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Picks the definition of the level in play, builds its live goal counters, raises them by the
/// win streak and keeps the move counter and the goal items on screen up to date.
/// </summary>
public class LevelGoal : SingletonMB<LevelGoal>
{

    /// <summary>Keys of a generated level's base values, in the order of <see cref="LevelData"/>.</summary>
    public static readonly IReadOnlyList<SavedInt> SavedLevelKeys = SavedProgress.SavedLevelValues;

    public int StartLevel;
    public string category = LevelCatalog.CATEGORY_NORMAL;
    public int bucket;
    public int boosters_used;
    public LevelData levelData = new();
    public LevelInfo levelInfo = new();
    public int levelNumber;
    public int starsNumber;
    public int targsN;
    public int winStreak;
    public int[] s_array = new int[5];
    public int[] bool_array = new int[5];
    public int initial_moves;
    public int startRandom = LevelCatalog.DESIGNED_LEVELS;

    public Text? moves_Text;
    public Text? r_Text;
    public Text? g_Text;
    public Text? b_Text;
    public Text? y_Text;
    public Text? p_Text;
    public Text? any_Text;
    public Text? boxes_Text;

    /// <summary>Ticks in the order red, green, blue, yellow, purple, any, boxes.</summary>
    public GameObject?[] rightIcons = new GameObject?[7];

    /// <summary>True once the goal counters were built on the first frame.</summary>
    public bool goalsReady { get; private set; }

    protected override void Awake()
    {
        levelNumber = SavedProgress.CurrentLevel;
        FlowLinks.ActivateMenuManager();
        if (StartLevel != 0)
        {
            levelNumber = StartLevel;
        }
        SavedProgress.IsCLevel.Set(false);
        var tutorial = Tutorial.Instance;
        levelInfo = LevelLoader.LoadOrFallback(tutorial.IsAlive() && tutorial.StartsOnThisScene()
            ? LevelCatalog.TUTORIAL_PATH
            : DefinitionPath(levelNumber));
        winStreak = SavedProgress.WinStreak.Read();
    }

    protected override void Start() => BuildGoals();

    /// <summary>Resource path of the board a level is played on.</summary>
    public string DefinitionPath(int n) =>
        n > startRandom ? LevelCatalog.RANDOM_LEVEL_PATH : "Levels/" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Builds the live counters for the level, raised by the win streak, and shows them.</summary>
    public void BuildGoals()
    {
        if (levelNumber <= startRandom)
        {
            levelData = LevelData.From(levelInfo);
        }
        else
        {
            levelInfo = LevelLoader.LoadOrFallback(LevelCatalog.RANDOM_LEVEL_PATH);
            if (SavedProgress.SavedLevel.IsOn)
            {
                levelData = ReadSavedLevel();
            }
            else
            {
                var random = CreatRandomLevel.Instance;
                levelData = random.IsAlive() ? random.CreateLevel() : GenerateHere();
                WriteSavedLevel(levelData);
                SavedProgress.SavedLevel.Set(true);
            }
        }

        s_array = [levelData.r_Balls, levelData.g_Balls, levelData.b_Balls, levelData.y_Balls, levelData.p_Balls];
        bool_array = new int[5];
        targsN = 0;
        for (int i = 0; i < 5; i++)
        {
            if (s_array[i] != 0)
            {
                bool_array[i] = 1;
                targsN++;
            }
        }
        LookForSteaks();
        levelData.r_Balls = s_array[0];
        levelData.g_Balls = s_array[1];
        levelData.b_Balls = s_array[2];
        levelData.y_Balls = s_array[3];
        levelData.p_Balls = s_array[4];

        UpdateGoaldsText();
        var texts = GoalTexts();
        var counts = Counters();
        for (int i = 0; i < texts.Length; i++)
        {
            var text = texts[i];
            if (counts[i] <= 0 && text.IsAlive() && text.transform.parent is { } item)
            {
                item.gameObject.SetActive(false);
            }
        }
        initial_moves = levelData.moves;
        goalsReady = true;
    }

    /// <summary>Clamps finished goals to 0, shows their ticks and rewrites every counter.</summary>
    public void UpdateGoaldsText()
    {
        var d = levelData;
        d.r_Balls = Done(0, d.r_Balls, r_Text);
        d.g_Balls = Done(1, d.g_Balls, g_Text);
        d.b_Balls = Done(2, d.b_Balls, b_Text);
        d.y_Balls = Done(3, d.y_Balls, y_Text);
        d.p_Balls = Done(4, d.p_Balls, p_Text);
        d.Any_Balls = Done(5, d.Any_Balls, any_Text);
        d.Boxes = Done(6, d.Boxes, boxes_Text);

        Write(moves_Text, d.moves);
        Write(r_Text, d.r_Balls);
        Write(g_Text, d.g_Balls);
        Write(b_Text, d.b_Balls);
        Write(y_Text, d.y_Balls);
        Write(p_Text, d.p_Balls);
        Write(any_Text, d.Any_Balls);
        Write(boxes_Text, d.Boxes);
    }

    /// <summary>True when every goal counter is exactly 0.</summary>
    public bool IsFinishAllGoals() =>
        levelData.r_Balls == 0 && levelData.g_Balls == 0 && levelData.b_Balls == 0 && levelData.y_Balls == 0
        && levelData.p_Balls == 0 && levelData.Any_Balls == 0 && levelData.Boxes == 0;

    /// <summary>Raises the goals by the win streak.</summary>
    public void LookForSteaks() => LevelWinStreak.LookForSteaks(winStreak, targsN, s_array, bool_array, levelData);

    /// <summary>Raises one colour goal still open to a raise by <paramref name="val"/>.</summary>
    public void Steak_LookAndAdd(int val) => LevelWinStreak.Steak_LookAndAdd(val, s_array, bool_array);

    /// <summary>Goal counter texts in the order red, green, blue, yellow, purple, any, boxes.</summary>
    public Text?[] GoalTexts() => [r_Text, g_Text, b_Text, y_Text, p_Text, any_Text, boxes_Text];

    /// <summary>Goal counters in the order of <see cref="GoalTexts"/>.</summary>
    public int[] Counters() =>
        [levelData.r_Balls, levelData.g_Balls, levelData.b_Balls, levelData.y_Balls, levelData.p_Balls, levelData.Any_Balls, levelData.Boxes];

    private int Done(int index, int value, Text? text)
    {
        if (value > 0)
        {
            return value;
        }
        if (text.IsAlive() && text.gameObject.activeSelf)
        {
            text.gameObject.SetActive(false);
        }
        var tick = index < rightIcons.Length ? rightIcons[index] : null;
        if (tick.IsAlive() && !tick.activeSelf)
        {
            tick.SetActive(true);
        }
        return 0;
    }

    private static void Write(Text? text, int value)
    {
        if (text.IsAlive())
        {
            text.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    // The generator normally lives on its own persistent object; a scene built without it still plays.
    private LevelData GenerateHere()
    {
        var data = LevelGenerator.CreateLevel(out int pattern);
        bucket = pattern;
        return data;
    }

    private static LevelData ReadSavedLevel()
    {
        var v = new int[SavedLevelKeys.Count];
        for (int i = 0; i < v.Length; i++)
        {
            v[i] = SavedLevelKeys[i].Read();
        }
        if (v[0] <= 0)
        {
            Log.Warning(SavedProgress.SavedLevelMoves.Key + " is " + v[0].ToString(CultureInfo.InvariantCulture) + "; the saved generated level gets " + LevelGenerator.GENERATED_MOVES.ToString(CultureInfo.InvariantCulture) + " moves");
            v[0] = LevelGenerator.GENERATED_MOVES;
        }
        return new LevelData
        {
            moves = v[0],
            r_Balls = v[1],
            g_Balls = v[2],
            b_Balls = v[3],
            y_Balls = v[4],
            p_Balls = v[5],
            Any_Balls = v[6],
            Boxes = v[7],
        };
    }

    private static void WriteSavedLevel(LevelData d)
    {
        int[] v = [d.moves, d.r_Balls, d.g_Balls, d.b_Balls, d.y_Balls, d.p_Balls, d.Any_Balls, d.Boxes];
        for (int i = 0; i < v.Length; i++)
        {
            SavedLevelKeys[i].Write(v[i]);
        }
    }
}
