namespace Marbolix.Game;

/// <summary>
/// Every key of the saved progress, with its kind and valid range. Game code reads and writes
/// saved values only through these; the key texts and stored values are those old saves hold,
/// so changing a text here would lose players' progress.
/// </summary>
public static class SavedProgress
{
    /// <summary>
    /// Highest level number kept. Levels past 100 are generated, so large numbers are legal, but
    /// a player winning a level a minute without pause would need about two years to get here;
    /// the cap keeps "level + 1" and every key built from a level far from the end of the int range.
    /// </summary>
    public const int LEVEL_CAP = 1_000_000;

    /// <summary>Keys that point at a level ahead of the player (an offer, a race) may run a little past the cap.</summary>
    public const int AHEAD_LEVEL_CAP = LEVEL_CAP + 100_000;

    /// <summary>Boosters in stock: far more than play ever hands out, and still fits on a booster badge.</summary>
    public const int BOOSTER_CAP = 9_999;

    /// <summary>Moves and goal counts of a saved generated level; real ones stay in the tens.</summary>
    public const int GOAL_CAP = 9_999;

    /// <summary>Stars of one level; a level pays a few tens at most.</summary>
    public const int STARS_CAP = 9_999;

    /// <summary>Simulated world rank; the first run starts at 17823 and ranks only fall from there.</summary>
    public const int RANK_CAP = 10_000_000;

    public const int PIGGY_BANK_CAPACITY = 200;

    // progress and level state

    /// <summary>"LevelNumber": levels won; the current level is this + 1 (<see cref="CurrentLevel"/>).</summary>
    public static readonly SavedInt LevelNumber = new("LevelNumber", 0, LEVEL_CAP);

    /// <summary>"LevelTries&lt;n&gt;": times level n (1-based) was entered, counted from level 8.</summary>
    public static readonly SavedFamily<SavedInt> LevelTries = new("LevelTries", key => new SavedInt(key));

    /// <summary>"StarsForLevel&lt;n&gt;": stars earned on level n (1-based), at least 1 once won.</summary>
    public static readonly SavedFamily<SavedInt> StarsForLevel = new("StarsForLevel", key => new SavedInt(key, 0, STARS_CAP));

    /// <summary>"GameWon": a level was won since the saga map last showed.</summary>
    public static readonly SavedFlag GameWon = new("GameWon");

    /// <summary>"DidShowFirstTryScene": the map's first-try popup was shown.</summary>
    public static readonly SavedFlag DidShowFirstTryScene = new("DidShowFirstTryScene");

    /// <summary>"SavedLevel": a generated level's base values are saved below.</summary>
    public static readonly SavedFlag SavedLevel = new("SavedLevel", onWhenNonZero: true);

    public static readonly SavedInt SavedLevelMoves = new("SavedLevelMoves", 0, GOAL_CAP);
    public static readonly SavedInt SavedLevelR = new("SavedLevelR", 0, GOAL_CAP);
    public static readonly SavedInt SavedLevelG = new("SavedLevelG", 0, GOAL_CAP);
    public static readonly SavedInt SavedLevelB = new("SavedLevelB", 0, GOAL_CAP);
    public static readonly SavedInt SavedLevelY = new("SavedLevelY", 0, GOAL_CAP);
    public static readonly SavedInt SavedLevelP = new("SavedLevelP", 0, GOAL_CAP);
    public static readonly SavedInt SavedLevelAny = new("SavedLevelAny", 0, GOAL_CAP);
    public static readonly SavedInt SavedLevelBoxes = new("SavedLevelBoxes", 0, GOAL_CAP);

    /// <summary>A generated level's saved values, in the order of <see cref="LevelData"/>: moves, red, green, blue, yellow, purple, any, boxes.</summary>
    public static readonly IReadOnlyList<SavedInt> SavedLevelValues =
        [SavedLevelMoves, SavedLevelR, SavedLevelG, SavedLevelB, SavedLevelY, SavedLevelP, SavedLevelAny, SavedLevelBoxes];

    /// <summary>"isC_Level": written 0 whenever a level is prepared; nothing reads it.</summary>
    public static readonly SavedFlag IsCLevel = new("isC_Level");

    /// <summary>"WinStreak": consecutive wins, 0..5.</summary>
    public static readonly SavedInt WinStreak = new("WinStreak", 0, GameStateManager.MAX_WIN_STREAK);

    /// <summary>"loseStreak": written 0 at every level end.</summary>
    public static readonly SavedInt LoseStreak = new("loseStreak");

    /// <summary>"PassTutorial": the tutorial was finished.</summary>
    public static readonly SavedFlag PassTutorial = new("PassTutorial", onWhenNonZero: true);

    /// <summary>"SaveMovedAsideTold": the moved-aside damaged save the player was last told about.</summary>
    public static readonly SavedString SaveMovedAsideTold = new("SaveMovedAsideTold");

    /// <summary>"FirstMeetBoxes" and its siblings: the card of that mechanic was shown once.</summary>
    public static readonly SavedFlag MetBoxes = new("FirstMeetBoxes");
    public static readonly SavedFlag MetWalls = new("FirstMeetWalls");
    public static readonly SavedFlag MetBombs = new("FirstMeetBombs");
    public static readonly SavedFlag MetNoGravity = new("FirstMeetNoGravity");
    public static readonly SavedFlag MetNoRefill = new("FirstMeetNoRefill");
    public static readonly SavedFlag MetBoosters = new("FirstMeetBoosters");

    /// <summary>"pp_launch_count": times the game scene's state manager was created.</summary>
    public static readonly SavedInt LaunchCount = new("pp_launch_count");

    // currency, boosters and lives

    /// <summary>"Gold": the coin balance.</summary>
    public static readonly SavedInt Gold = new("Gold");

    public static readonly SavedInt BombCounter = new("BombCounter", 0, BOOSTER_CAP);
    public static readonly SavedInt RocketCounter = new("RocketCounter", 0, BOOSTER_CAP);
    public static readonly SavedInt ColorCounter = new("ColorCounter", 0, BOOSTER_CAP);

    /// <summary>"FirstBombCounter" and its siblings: the chest paid its first, larger reward of that booster.</summary>
    public static readonly SavedFlag FirstBombCounter = new("FirstBombCounter");
    public static readonly SavedFlag FirstRocketCounter = new("FirstRocketCounter");
    public static readonly SavedFlag FirstColorCounter = new("FirstColorCounter");

    /// <summary>"Lives": lives left (see <see cref="LivesRule"/>).</summary>
    public static readonly SavedInt Lives = new("Lives", 0, LivesRule.MAX_LIVES);

    /// <summary>"FirstRunLives": the lives count was initialised.</summary>
    public static readonly SavedFlag FirstRunLives = new("FirstRunLives", onWhenNonZero: true);

    /// <summary>"sysString": when the next life arrives.</summary>
    public static readonly SavedTime NextLifeTime = new("sysString");

    /// <summary>"UnlimitedLives": keep lives full.</summary>
    public static readonly SavedFlag UnlimitedLives = new("UnlimitedLives");

    // rewards and live events

    /// <summary>"AwayTime": when the menu scene was last created.</summary>
    public static readonly SavedTime AwayTime = new("AwayTime");

    /// <summary>"AwayExtraMoves": a resting bonus of extra moves is waiting.</summary>
    public static readonly SavedFlag AwayExtraMoves = new("AwayExtraMoves");

    /// <summary>"SavedRewardLastDate": the calendar day of the last day rollover, as text (compared as text).</summary>
    public static readonly SavedString SavedRewardLastDate = new("SavedRewardLastDate");

    /// <summary>"RewardForNextDay": the daily login cards are owed.</summary>
    public static readonly SavedFlag RewardForNextDay = new("RewardForNextDay");

    /// <summary>"AwayRewards": day changes seen by the day rollover.</summary>
    public static readonly SavedInt AwayRewards = new("AwayRewards");

    /// <summary>"ChestNumber": level chests ready to open; never below 0.</summary>
    public static readonly SavedInt ChestNumber = new("ChestNumber");

    /// <summary>"PassLevelChest": level chests earned.</summary>
    public static readonly SavedInt PassLevelChest = new("PassLevelChest");

    public static readonly SavedFlag IsGoblinChestActive = new("IsGoblinChestActive");

    /// <summary>"GoblinChestKeyLevel": the level (1-based) that carries the goblin chest key.</summary>
    public static readonly SavedInt GoblinChestKeyLevel = new("GoblinChestKeyLevel", 0, AHEAD_LEVEL_CAP);

    /// <summary>"GoblinChestKeyRenewLevel": level from which the next key hunt may be offered.</summary>
    public static readonly SavedInt GoblinChestKeyRenewLevel = new("GoblinChestKeyRenewLevel", 0, AHEAD_LEVEL_CAP, initial: 17);

    public static readonly SavedTime GoblinChestStartTime = new("GoblinChestStartTime");

    /// <summary>"GoblinChestUnopened": a hunt was won and its chest not opened yet, so quitting the game keeps it.</summary>
    public static readonly SavedFlag GoblinChestUnopened = new("GoblinChestUnopened");

    public static readonly SavedFlag IsPiggyBankActive = new("IsPiggyBankActive");

    /// <summary>"IsNotFirstPiggyBank": a piggy bank was claimed at least once.</summary>
    public static readonly SavedFlag IsNotFirstPiggyBank = new("IsNotFirstPiggyBank");

    public static readonly SavedInt PiggyBankCoins = new("PiggyBankCoins", 0, PIGGY_BANK_CAPACITY);

    /// <summary>"PiggyBankExcessCoins": coins offered to a full bank (counted, never paid).</summary>
    public static readonly SavedInt PiggyBankExcessCoins = new("PiggyBankExcessCoins");

    /// <summary>"BroughtPiggyBanks": times the break panel was opened.</summary>
    public static readonly SavedInt BroughtPiggyBanks = new("BroughtPiggyBanks");

    public static readonly SavedInt PiggyBankRVPopupLevel = new("PiggyBankRVPopupLevel", 0, AHEAD_LEVEL_CAP, initial: 15);
    public static readonly SavedInt PiggyBankFullPopupLevel = new("PiggyBankFullPopupLevel", 0, AHEAD_LEVEL_CAP, initial: 15);

    public static readonly SavedFlag IsRaceStarted = new("IsRaceStarted");

    /// <summary>"RaceStartingLevel": level of the next race offer, or where the running race began (a skipped day adds 10000).</summary>
    public static readonly SavedInt RaceStartingLevel = new("RaceStartingLevel", 0, AHEAD_LEVEL_CAP, initial: 12);

    public static readonly SavedTime RaceStartingTime = new("RaceStartingTime");

    /// <summary>"LastEpisodeRaceDay": day of the month (1..31) of the last race offer or start; 0 before any.</summary>
    public static readonly SavedInt LastEpisodeRaceDay = new("LastEpisodeRaceDay", 0, 31);

    /// <summary>"ContestantName{0}": name of race contestant i (1..4).</summary>
    public static readonly SavedFamily<SavedString> ContestantName = new("ContestantName{0}", key => new SavedString(key));

    /// <summary>"ContestantAvatar{0}": avatar index of race contestant i (1..4).</summary>
    public static readonly SavedFamily<SavedInt> ContestantAvatar = new("ContestantAvatar{0}", key => new SavedInt(key, 0, 999));

    /// <summary>"ContestantFinishTime{0}": seconds after the race start at which contestant i (1..4) finishes.</summary>
    public static readonly SavedFamily<SavedInt> ContestantFinishTime = new("ContestantFinishTime{0}", key => new SavedInt(key));

    /// <summary>"FirstSpinningWheel": written 0 at every launch.</summary>
    public static readonly SavedFlag FirstSpinningWheel = new("FirstSpinningWheel");

    // shop, skins, leaderboards, settings and analytics

    /// <summary>"ShowInAds": the next store opening presents the remove-ads item.</summary>
    public static readonly SavedFlag ShowInAds = new("ShowInAds");

    /// <summary>"PlayerBuyingLevel": store layout level 0..4.</summary>
    public static readonly SavedInt PlayerBuyingLevel = new("PlayerBuyingLevel", 0, 4);

    /// <summary>"playerBuyingTier": store tier 1..8; 0 when never written.</summary>
    public static readonly SavedInt PlayerBuyingTier = new("playerBuyingTier", 0, 8);

    /// <summary>"playerPassDefult": 0 or 1 picks the layout by buying level, any other value by tier.</summary>
    public static readonly SavedInt PlayerPassDefault = new("playerPassDefult", int.MinValue, int.MaxValue);

    /// <summary>"offerNumber": special-offer state 1..6; 0 before the first offer.</summary>
    public static readonly SavedInt OfferNumber = new("offerNumber", 0, 6);

    /// <summary>"timerOfferString": end of the current offer state.</summary>
    public static readonly SavedTime OfferEndTime = new("timerOfferString");

    /// <summary>"firstLunch": menu-visit counter 1..8 gating the offer popup; 1 at every launch.</summary>
    public static readonly SavedInt MenuVisitCounter = new("firstLunch", 0, 8);

    /// <summary>"op&lt;n&gt;": option n of the options banner.</summary>
    public static readonly SavedFamily<SavedFlag> Option = new("op", key => new SavedFlag(key));

    /// <summary>"PlayerSkin": the selected skin; 0 stands for the default skin, an unknown value reads 0.</summary>
    public static readonly SavedInt PlayerSkin = new("PlayerSkin", int.MinValue, int.MaxValue, allowed: IsSkin);

    /// <summary>"PlayerSkinUnlock_&lt;n&gt;": skin n is owned.</summary>
    public static readonly SavedFamily<SavedFlag> PlayerSkinUnlock = new("PlayerSkinUnlock_", key => new SavedFlag(key));

    /// <summary>"FirstShopRun": the skin shop was created once.</summary>
    public static readonly SavedFlag FirstShopRun = new("FirstShopRun");

    /// <summary>"PastRank": the player's simulated world rank (1 is best).</summary>
    public static readonly SavedInt PastRank = new("PastRank", 0, RANK_CAP, initial: SplashSceneMaster.FIRST_PAST_RANK);

    /// <summary>"Score": the player's leaderboard score.</summary>
    public static readonly SavedInt Score = new("Score");

    /// <summary>"PlayerName": the player's display name; empty until the leaderboard names the player.</summary>
    public static readonly SavedString PlayerName = new("PlayerName");

    /// <summary>"PlayerLevel": the displayed player level minus one.</summary>
    public static readonly SavedInt PlayerLevel = new("PlayerLevel", 0, LEVEL_CAP);

    /// <summary>"IsSoundOn": sound effects on.</summary>
    public static readonly SavedFlag IsSoundOn = new("IsSoundOn");

    /// <summary>"musicMuted": music ON when 1, whatever the name says.</summary>
    public static readonly SavedFlag MusicOn = new("musicMuted");

    /// <summary>"vibMuted": haptic pulses ON when non-zero, whatever the name says.</summary>
    public static readonly SavedFlag VibrationOn = new("vibMuted", onWhenNonZero: true);

    /// <summary>"HintOff": move hints off.</summary>
    public static readonly SavedFlag HintOff = new("HintOff");

    /// <summary>"AccessColourSymbols": a symbol on each ball colour, for colour-blind players; off by default.</summary>
    public static readonly SavedFlag ColourSymbols = new("AccessColourSymbols");

    /// <summary>"AccessReducedMotion": no shakes or flashes, shorter flights and bobbing; off by default.</summary>
    public static readonly SavedFlag ReducedMotion = new("AccessReducedMotion");

    /// <summary>"AccessTextScale": size of all UI text in per cent: 100, 125 or 150.</summary>
    public static readonly SavedInt TextScale = new("AccessTextScale", 0, 150, allowed: v => v is 0 or 100 or 125 or 150);

    /// <summary>"firstRun": the first-run defaults were written.</summary>
    public static readonly SavedFlag FirstRun = new("firstRun", onWhenNonZero: true);

    /// <summary>"SplashScene": written 1 at every launch.</summary>
    public static readonly SavedFlag SplashScene = new("SplashScene");

    public static readonly SavedFlag CanShowLuckyLevel = new("CanShowLuckyLevel");
    public static readonly SavedFlag ForceLuckyLevel = new("Force_LuckyLevel");

    /// <summary>"Lum_GameCount": games reported as started to analytics.</summary>
    public static readonly SavedInt AnalyticsGameCount = new("Lum_GameCount");

    /// <summary>"Lum_SuccessfulGameCount": games reported as finished with success.</summary>
    public static readonly SavedInt AnalyticsSuccessfulGameCount = new("Lum_SuccessfulGameCount");

    /// <summary>"Lum_Level": level identifier of the last finished game; deleted when it had none.</summary>
    public static readonly SavedString AnalyticsLevel = new("Lum_Level");

    /// <summary>The level being played or offered next: levels won + 1.</summary>
    public static int CurrentLevel => LevelNumber.Read() + 1;

    // 0 is the default skin; every other value must name a skin the game has
    private static bool IsSkin(int v) =>
        v == 0 || (v != (int)PlayerCustomizationType.Unknown && Enum.IsDefined((PlayerCustomizationType)v));
}
