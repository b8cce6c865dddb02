using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The play button's label: "Level" and the current level, as in Level12.</summary>
public class PlayButton : Behaviour
{
    public Text? PlayText;

    protected override void Start()
    {
        if (PlayText.IsAlive())
        {
            PlayText.text = "Level" + (SavedProgress.LevelNumber.Read() + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
