/*
 * Fills a world and a country list of teams in Start and then only toggles which one is visible.
 * Both lists go through Fill, which copies a hidden template for each row, and both tabs through
 * Tab, which paints the selected state.
 */
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The team boards, world and country, with a tab for each.</summary>
public class TeamLeaderboard : Behaviour
{
    public const string TEAM_NAME = "Team Name";

    public Text? textCountryButton;
    public GameObject? worldPage;
    public GameObject? countryPage;
    public Image? button1;
    public Image? button2;
    public Sprite? buttonSelect;
    public Sprite? buttonDeSelect;
    public LeaderboardBanner? tempLeaderW;
    public LeaderboardBanner? tempLeaderTeam;

    /// <summary>Tab colours when no sprites are set.</summary>
    public Color selectedColour = Color.white;
    public Color deselectedColour = Color.white;

    public List<LeaderboardBanner> worldRows = [];
    public List<LeaderboardBanner> countryRows = [];

    protected override void Start()
    {
        if (textCountryButton.IsAlive())
        {
            textCountryButton.text = PlayerInfo.Current().Country;
        }
        // The world list is chosen before any rows exist. Both lists are then filled at once, so
        // later tab presses just show or hide finished rows.
        SwitchPage(1);
        CreateWorld();
        CreateCountry();
    }

    /// <summary>1 shows the world list, 2 the country list; other values do nothing.</summary>
    public void SwitchPage(int value)
    {
        if (value is not (1 or 2))
        {
            return;
        }
        bool world = value == 1;
        if (worldPage.IsAlive())
        {
            worldPage.SetActive(world);
        }
        if (countryPage.IsAlive())
        {
            countryPage.SetActive(!world);
        }
        Tab(button1, world);
        Tab(button2, !world);
    }

    public void CreateWorld() => Fill(tempLeaderW, worldRows, country: false);

    public void CreateCountry() => Fill(tempLeaderTeam, countryRows, country: true);

    private static void Fill(LeaderboardBanner? template, List<LeaderboardBanner> made, bool country)
    {
        if (template.IsGone())
        {
            return;
        }
        // Country rows all carry the player's own country code, read once before the loop; world
        // rows carry none.
        string code = country ? PlayerInfo.Current().Code : string.Empty;
        foreach (var row in BoardWindows.Teams(country))
        {
            var banner = BoardRows.Copy(template);
            // Each team gets the same fixed name, and the last argument is false because no row
            // here stands for the player.
            banner.SetData(row.Rank, row.Level, TEAM_NAME, code, false);
            made.Add(banner);
        }
    }

    private void Tab(Image? tab, bool selected)
    {
        if (tab.IsGone())
        {
            return;
        }
        // A missing sprite leaves the tab's image as it is, so with none set, as
        // LeaderboardsBuilder leaves it, the colour alone marks the selected tab.
        var sprite = selected ? buttonSelect : buttonDeSelect;
        if (sprite is not null)
        {
            tab.sprite = sprite;
        }
        tab.color = selected ? selectedColour : deselectedColour;
    }
}
