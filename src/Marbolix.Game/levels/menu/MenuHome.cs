using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The plain home screen's numbers: the level to play next, the coins and the lives. On the very
/// first visit the lives start full, as the lives button does.
/// </summary>
public class MenuHome : Behaviour
{
    public const int MAX_LIVES = 5;

    public Text? levelText;
    public Text? livesText;
    public Text? coinsText;

    /// <summary>The level text's format, with {0} for the level number.</summary>
    public string levelFormat = "{0}";

    protected override void Awake()
    {
        if (SavedSettings.GetInt("FirstRunLives") == 0)
        {
            SavedSettings.SetInt("FirstRunLives", 1);
            SavedSettings.SetInt("Lives", MAX_LIVES);
        }
    }

    protected override void Start() => Refresh();

    /// <summary>Shows the saved numbers again.</summary>
    public void Refresh()
    {
        if (levelText.IsAlive())
        {
            levelText.text = string.Format(CultureInfo.InvariantCulture, levelFormat, SavedSettings.GetInt("LevelNumber") + 1);
        }
        if (livesText.IsAlive())
        {
            livesText.text = Math.Clamp(SavedSettings.GetInt("Lives"), 0, MAX_LIVES).ToString(CultureInfo.InvariantCulture);
        }
        if (coinsText.IsAlive())
        {
            coinsText.text = SavedSettings.GetInt("Gold").ToString(CultureInfo.InvariantCulture);
        }
    }
}
