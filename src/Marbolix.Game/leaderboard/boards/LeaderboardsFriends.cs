using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The friends board: the player alone, at rank 1.</summary>
public class LeaderboardsFriends : Behaviour
{
    public LeaderboardBanner? _player;

    /// <summary>How the player's level reads in the row ("Lv {0}"); the bare number when empty.</summary>
    public string levelFormat = "";

    protected override void Start()
    {
        if (_player.IsGone())
        {
            return;
        }
        var me = PlayerInfo.Current();
        _player.SetData(1, me.Level, me.Name, me.Code, true);
        if (_player.levelText.IsAlive() && levelFormat.Length > 0)
        {
            _player.levelText.text = string.Format(CultureInfo.InvariantCulture, levelFormat, me.Level);
        }
    }

    /// <summary>No sharing on the desktop; the board shows no share control.</summary>
    public void ShareGame()
    {
    }
}
