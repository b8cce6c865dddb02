/*
 * Opens the leaderboards from the menu and game scenes and reads the labels, rows and active flags
 * that the player would see. Saved values are written to the store before the scene starts,
 * because the boards and PlayerInfo take the rank, score, name and level from there. A test then
 * opens a tab, directly or by tapping, steps the host so the panel can fill its rows, and inspects
 * them. The later tests replace or remove PlayerInfo to reach the fallback texts.
 */
using Marbolix.Engine;
using Marbolix.Game.Tests.Shop;

namespace Marbolix.Game.Tests.Leaderboard.Boards;

/// <summary>The menu's boards and the player's identity, as the player reaches them.</summary>
[Collection("Host")]
public sealed class MenuBoardsTests
{
    [Fact]
    public void The_settings_Leaderboard_button_opens_the_players_board_around_the_saved_rank()
    {
        // The rank picks the window and the score becomes the level on the player's own row: rank
        // 100 gives rows 94 to 103.
        using var rig = ShopRig.Menu(s => { s.SetInt("PastRank", 100); s.SetInt("Score", 50); });
        var menu = MenuManager.Instance!;
        menu.ShowSettings();
        rig.Host.Step();
        // Goes through the real button, so the test also covers its click handler closing the
        // settings and opening the panel.
        rig.Tap(ShopRig.Named<Button>(menu.settings_UI!, "Leaderboard"));
        rig.Host.Step();

        var panel = ShopRig.Find<LeaderboardsPanel>();
        Assert.True(panel.gameObject.activeSelf);
        Assert.False(menu.settings_UI!.activeSelf);
        var board = ShopRig.Find<PlayerLeaderboard>();
        Assert.Equal(Enumerable.Range(94, 10).Select(r => r.ToString(System.Globalization.CultureInfo.InvariantCulture)), board.rows.Select(r => r.rankText!.text));
        Assert.True(board.rows[6].isPlayer);
        // With no saved name, the player's row shows the localized text for this key.
        Assert.Equal(Localization.Get("AB_EPISODE_RACE_03"), board.rows[6].nameText!.text);
        Assert.Equal("50", board.rows[6].levelText!.text);
        // Ten distinct names also means that no generated row repeats the player's name.
        Assert.Equal(10, board.rows.Select(r => r.nameText!.text).Distinct().Count());

        rig.Press(Key.Escape);
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void A_rank_under_7_shows_no_rank_of_0_or_below_and_the_top_three_wear_medals()
    {
        using var rig = ShopRig.Menu(s => s.SetInt("PastRank", 3));
        ShopRig.Find<LeaderboardsPanel>().Open();
        rig.Host.Step(2);
        var rows = ShopRig.Find<PlayerLeaderboard>().rows;
        Assert.Equal(Enumerable.Range(1, 10), rows.Select(r => r.rank));
        // Rank 3 is too near the top for six rows above it, so the window starts at 1 and the
        // player lands at index 2.
        Assert.True(rows[2].isPlayer);
        // Each of the first three rows has its own medal object: rankPic1 for rank 1, rankPic2 for
        // rank 2, rankPic3 for rank 3.
        Assert.True(rows[0].rankPic1!.activeSelf && rows[1].rankPic2!.activeSelf && rows[2].rankPic3!.activeSelf);
        Assert.False(rows[3].rankPic1!.activeSelf || rows[3].rankPic2!.activeSelf || rows[3].rankPic3!.activeSelf);
    }

    [Fact]
    public void The_team_tabs_switch_between_the_world_and_country_lists()
    {
        using var rig = ShopRig.Menu();
        var panel = ShopRig.Find<LeaderboardsPanel>();
        panel.Open(LeaderboardsPanel.TEAMS);
        rig.Host.Step(2);
        var teams = ShopRig.Find<TeamLeaderboard>();
        Assert.True(teams.worldPage!.activeSelf);
        Assert.Equal(("8,305", "Team Name"), (teams.worldRows[0].levelText!.text, teams.worldRows[0].nameText!.text));
        Assert.Equal("3,305", teams.countryRows[0].levelText!.text);

        rig.Tap(teams.button2!);
        Assert.False(teams.worldPage.activeSelf);
        Assert.True(teams.countryPage!.activeSelf);
        // A page index outside the two tabs must leave the current page showing.
        teams.SwitchPage(7);
        Assert.True(teams.countryPage.activeSelf);
        Assert.Equal(PlayerInfo.Instance!.countryName, teams.textCountryButton!.text);
    }

    [Fact]
    public void An_empty_name_becomes_the_default_one_and_the_friends_board_shows_the_player_first()
    {
        // The saved level counts from zero, so 4 is displayed as "Lv 5". The empty name is
        // replaced in the store itself as the scene starts, not just on the label.
        using var rig = ShopRig.Menu(s => { s.SetString("PlayerName", ""); s.SetInt("PlayerLevel", 4); });
        Assert.Equal(PlayerInfo.DEFAULT_NAME, rig.Store.GetString("PlayerName"));
        ShopRig.Find<LeaderboardsPanel>().Open(LeaderboardsPanel.FRIENDS);
        rig.Host.Step(2);
        var me = ShopRig.Find<LeaderboardsFriends>()._player!;
        // a level, not a score: no star beside it, and it says so
        Assert.Equal((1, PlayerInfo.DEFAULT_NAME, "Lv 5"), (me.rank, me.nameText!.text, me.levelText!.text));
        Assert.False(me.levelText.transform.parent!.Find("Star")!.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData("FR", "FRA")]
    [InlineData("", "Country")]
    public void The_players_board_names_the_region_in_plain_text_not_on_a_button(string region, string label)
    {
        using var rig = ShopRig.Menu();
        var info = PlayerInfo.Instance!;
        // Throwing stands for a system whose region cannot be read; the label must then fall back
        // to "Country".
        info.regionSource = () => region.Length == 0 ? throw new ArgumentException("no region") : new System.Globalization.RegionInfo(region);
        // The scene has already read the region once, so the data must be read again after the
        // source is swapped and before the board opens.
        info.GetPlayerData();
        ShopRig.Find<LeaderboardsPanel>().Open();
        rig.Host.Step(2);

        var country = ShopRig.Find<PlayerLeaderboard>().textCountryButton!;
        Assert.Equal(label, country.text);
        // The label must not catch pointer input, or it would behave like a control.
        Assert.False(country.raycastTarget);
        // nothing behind it looks pressable: no box, no button up to the page
        for (var t = country.transform.parent; t is not null && t.name != "PlayersPage"; t = t.parent)
        {
            Assert.Null(t.GetComponent<Image>());
            Assert.Null(t.GetComponent<Button>());
        }
    }

    [Fact]
    public void Without_a_PlayerInfo_the_boards_read_the_defaults()
    {
        using var rig = ShopRig.Menu(s => s.SetString("PlayerName", "Marble Queen"));
        // Immediate destruction clears the static Instance before the next line; a deferred one
        // would leave it set until the end of the frame.
        EngineObject.DestroyImmediate(PlayerInfo.Instance!.gameObject);
        Assert.Null(PlayerInfo.Instance);

        var me = PlayerInfo.Current();
        // Without the component the name still comes from the store, the unset level reads as 1
        // and the code is empty.
        Assert.Equal(("Marble Queen", 1, string.Empty), (me.Name, me.Level, me.Code));
        ShopRig.Find<LeaderboardsPanel>().Open(LeaderboardsPanel.FRIENDS);
        rig.Host.Step(2);
        Assert.Equal("Marble Queen", ShopRig.Find<LeaderboardsFriends>()._player!.nameText!.text);
    }

    [Fact]
    public void The_game_scene_settings_open_the_boards_too()
    {
        using var rig = ShopRig.Menu();
        // Replaces the menu scene on the same host, so MenuManager.Instance must be fetched again
        // afterwards.
        rig.Host.LoadScene("Game");
        rig.Host.Step();
        var menu = MenuManager.Instance!;
        menu.settings_UI!.GetComponent<SettingsUI>()!.showGC();
        rig.Host.Step();
        Assert.True(ShopRig.Find<LeaderboardsPanel>().gameObject.activeSelf);
    }
}
