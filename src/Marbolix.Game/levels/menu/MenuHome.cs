using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The plain home screen's numbers: the level to play next, the coins and the lives. On the very
/// first visit the lives start full, as the lives button does.
/// </summary>
public class MenuHome : Behaviour
{
    public Text? levelText;
    public Text? livesText;
    public Text? coinsText;

    /// <summary>The level text's format, with {0} for the level number.</summary>
    public string levelFormat = "{0}";

    protected override void Awake()
    {
        if (!SavedProgress.FirstRunLives.IsOn)
        {
            SavedProgress.FirstRunLives.Set(true);
            LivesRule.Fill();
        }
    }

    protected override void Start() => Refresh();

    /// <summary>Shows the saved numbers again.</summary>
    public void Refresh()
    {
        if (levelText.IsAlive())
        {
            levelText.text = string.Format(CultureInfo.InvariantCulture, levelFormat, SavedProgress.CurrentLevel);
        }
        if (livesText.IsAlive())
        {
            livesText.text = LivesRule.Count.ToString(CultureInfo.InvariantCulture);
        }
        if (coinsText.IsAlive())
        {
            coinsText.text = SavedProgress.Gold.Read().ToString(CultureInfo.InvariantCulture);
        }
    }
}
