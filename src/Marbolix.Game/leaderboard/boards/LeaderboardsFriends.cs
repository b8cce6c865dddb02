using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The friends board: the player alone, at rank 1.</summary>
public class LeaderboardsFriends : Behaviour
{
    public LeaderboardBanner? _player;

    protected override void Start()
    {
        if (_player.IsGone())
        {
            return;
        }
        var me = PlayerInfo.Current();
        _player.SetData(1, me.Level, me.Name, me.Code, true);
    }

    /// <summary>No sharing on the desktop; the board shows no share control.</summary>
    public void ShareGame()
    {
    }
}
