/*
 * Fills the players page once, in Start: it draws the names first, then CreateWorld copies the
 * hidden template for each row of the window around the player's saved rank and score.
 */
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The player's world board: ten rows around the saved rank, built when the page first opens.</summary>
public class PlayerLeaderboard : Behaviour
{
    public Text? textCountryButton;
    public GameObject? worldPage;
    public GameObject? countryPage;
    public Image? button1;
    public Image? button2;
    public Sprite? buttonSelect;
    public Sprite? buttonDeSelect;
    public LeaderboardBanner? tempLeaderW;
    public LeaderboardBanner? tempLeaderTeam;
    public PseudoPool? pseudoPool;
    public List<string> m_BotsNames = [];

    /// <summary>The rows made, top to bottom.</summary>
    public List<LeaderboardBanner> rows = [];

    protected override void Start()
    {
        pseudoPool ??= PseudoPool.Load();
        // Must come before CreateWorld, which picks names by row index.
        m_BotsNames = RandomizePseudo.Draw(pseudoPool, BoardWindows.ROWS + 1, false, 1, -1);
        if (textCountryButton.IsAlive())
        {
            textCountryButton.text = PlayerInfo.Current().Country;
        }
        CreateWorld();
    }

    /// <summary>
    /// Appends to rows without clearing them, so a second call would add a second set.
    /// </summary>
    public void CreateWorld()
    {
        if (tempLeaderW.IsGone())
        {
            return;
        }
        var window = BoardWindows.World(SavedProgress.PastRank.Read(), SavedProgress.Score.Read());
        for (int i = 0; i < window.Count; i++)
        {
            var row = window[i];
            var banner = BoardRows.Copy(tempLeaderW);
            // The player's row takes a localized text and skips the name at its index; a row
            // beyond the drawn names gets an empty one.
            string name = row.IsPlayer ? Localization.Get("AB_EPISODE_RACE_03") : (i < m_BotsNames.Count ? m_BotsNames[i] : string.Empty);
            // The fourth argument is where the friends board passes the country code.
            banner.SetData(row.Rank, row.Level, name, row.IsPlayer ? string.Empty : "Rand", row.IsPlayer);
            rows.Add(banner);
        }
    }

    /// <summary>The player board has no country tab.</summary>
    public void SwitchPage(int value) => _ = value;

    public void CreateCountry()
    {
    }
}
