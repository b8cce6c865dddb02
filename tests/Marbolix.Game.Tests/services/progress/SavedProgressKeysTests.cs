/*
 * Compares the descriptors in the public static fields of SavedProgress, found by reflection, with
 * a hand-written list of key texts and kinds. One test goes from the list to the catalogue and
 * another goes back, so a key that is missing, doubled, retyped or new on one side fails. Numbered
 * families such as StarsForLevel are not single descriptors, so Declared passes over them and
 * FamilyKeys checks them through their indexers. A key added to SavedProgress must therefore be
 * added to StoredKeys too.
 */
using System.Reflection;

namespace Marbolix.Game.Tests.Services.Progress;

/// <summary>
/// The key texts and kinds are what players' saves hold: a renamed or retyped key loses progress,
/// so every one is listed here as it is stored.
/// </summary>
public sealed class SavedProgressKeysTests
{
    /// <summary>
    /// Uneven spelling and case, as in "loseStreak", "playerPassDefult" and "firstLunch", is part
    /// of the stored text. Tidying it here and in the catalogue would pass the tests and still lose
    /// the values in existing saves.
    /// </summary>
    public static TheoryData<string, string> StoredKeys => new()
    {
        { "LevelNumber", "int" }, { "GameWon", "flag" }, { "DidShowFirstTryScene", "flag" }, { "SavedLevel", "flag" },
        { "SavedLevelMoves", "int" }, { "SavedLevelR", "int" }, { "SavedLevelG", "int" }, { "SavedLevelB", "int" },
        { "SavedLevelY", "int" }, { "SavedLevelP", "int" }, { "SavedLevelAny", "int" }, { "SavedLevelBoxes", "int" },
        { "isC_Level", "flag" }, { "WinStreak", "int" }, { "loseStreak", "int" }, { "PassTutorial", "flag" },
        { "pp_launch_count", "int" },
        { "FirstMeetBoxes", "flag" }, { "FirstMeetWalls", "flag" }, { "FirstMeetBombs", "flag" },
        { "FirstMeetNoGravity", "flag" }, { "FirstMeetNoRefill", "flag" }, { "FirstMeetBoosters", "flag" },
        { "SaveMovedAsideTold", "string" },
        { "Gold", "int" }, { "BombCounter", "int" }, { "RocketCounter", "int" }, { "ColorCounter", "int" },
        { "FirstBombCounter", "flag" }, { "FirstRocketCounter", "flag" }, { "FirstColorCounter", "flag" },
        { "Lives", "int" }, { "FirstRunLives", "flag" }, { "sysString", "time" }, { "UnlimitedLives", "flag" },
        { "AwayTime", "time" }, { "AwayExtraMoves", "flag" }, { "SavedRewardLastDate", "string" },
        { "RewardForNextDay", "flag" }, { "AwayRewards", "int" }, { "ChestNumber", "int" }, { "PassLevelChest", "int" },
        { "IsGoblinChestActive", "flag" }, { "GoblinChestKeyLevel", "int" }, { "GoblinChestKeyRenewLevel", "int" },
        { "GoblinChestStartTime", "time" }, { "GoblinChestUnopened", "flag" }, { "IsPiggyBankActive", "flag" }, { "IsNotFirstPiggyBank", "flag" },
        { "PiggyBankCoins", "int" }, { "PiggyBankExcessCoins", "int" }, { "BroughtPiggyBanks", "int" },
        { "PiggyBankRVPopupLevel", "int" }, { "PiggyBankFullPopupLevel", "int" }, { "IsRaceStarted", "flag" },
        { "RaceStartingLevel", "int" }, { "RaceStartingTime", "time" }, { "LastEpisodeRaceDay", "int" },
        { "FirstSpinningWheel", "flag" },
        { "ShowInAds", "flag" }, { "PlayerBuyingLevel", "int" }, { "playerBuyingTier", "int" }, { "playerPassDefult", "int" },
        { "offerNumber", "int" }, { "timerOfferString", "time" }, { "firstLunch", "int" }, { "PlayerSkin", "int" },
        { "FirstShopRun", "flag" }, { "PastRank", "int" }, { "Score", "int" }, { "PlayerName", "string" },
        { "PlayerLevel", "int" }, { "IsSoundOn", "flag" }, { "musicMuted", "flag" }, { "vibMuted", "flag" },
        { "HintOff", "flag" }, { "firstRun", "flag" }, { "SplashScene", "flag" }, { "CanShowLuckyLevel", "flag" },
        { "Force_LuckyLevel", "flag" }, { "Lum_GameCount", "int" }, { "Lum_SuccessfulGameCount", "int" },
        { "Lum_Level", "string" },
        { "AccessColourSymbols", "flag" }, { "AccessReducedMotion", "flag" }, { "AccessTextScale", "int" },
    };

    /// <summary>
    /// Each row gives the field name, the index, the expected key text and the kind. The text need
    /// not start with the field name: Option 12 is stored as "op12", and PlayerSkinUnlock has an
    /// underscore before its number while the others have none. Indexes 12 and 120 show that longer
    /// numbers get no padding or separators.
    /// </summary>
    public static TheoryData<string, int, string, string> FamilyKeys => new()
    {
        { "LevelTries", 8, "LevelTries8", "int" },
        { "StarsForLevel", 1, "StarsForLevel1", "int" },
        { "StarsForLevel", 120, "StarsForLevel120", "int" },
        { "PlayerSkinUnlock", 0, "PlayerSkinUnlock_0", "flag" },
        { "Option", 0, "op0", "flag" },
        { "Option", 12, "op12", "flag" },
        { "ContestantName", 3, "ContestantName3", "string" },
        { "ContestantAvatar", 1, "ContestantAvatar1", "int" },
        { "ContestantFinishTime", 4, "ContestantFinishTime4", "int" },
    };

    [Theory]
    [MemberData(nameof(StoredKeys))]
    public void Every_stored_key_is_declared_once_with_its_kind(string key, string kind)
    {
        var matches = Declared().Where(d => d.Key == key).ToList();
        // No match means the key is gone or renamed; two matches mean that two fields share one
        // key and would overwrite each other's value.
        var only = Assert.Single(matches);
        Assert.Equal(kind, only.Kind);
    }

    [Fact]
    public void The_catalogue_declares_no_key_that_saves_do_not_know()
    {
        // The comparison is ordinal, so a key that differs from a listed one in case alone counts
        // as unknown.
        var known = StoredKeys.Select(row => (string)row[0]).ToHashSet(StringComparer.Ordinal);
        Assert.All(Declared(), d => Assert.Contains(d.Key, known));
    }

    [Theory]
    [MemberData(nameof(FamilyKeys))]
    public void Numbered_keys_put_the_plain_decimal_number_in_place(string field, int n, string key, string kind)
    {
        // The field is static, so GetValue takes no instance. A wrong field name makes GetField
        // return null, and the test then stops here with a null reference.
        object family = typeof(SavedProgress).GetField(field)!.GetValue(null)!;
        // C# compiles an indexer to a property named "Item", and [n] is its argument list.
        // StarsForLevel with 120 gives the descriptor whose Key must read "StarsForLevel120".
        object member = family.GetType().GetProperty("Item")!.GetValue(family, [n])!;
        Assert.Equal(key, (string)member.GetType().GetProperty("Key")!.GetValue(member)!);
        Assert.Equal(kind, KindOf(member));
    }

    /// <summary>
    /// The type filter drops public static fields that are not one of the four descriptor types,
    /// and Key is read by name so that one expression serves all four. A new descriptor type has to
    /// be added to the filter and to KindOf; left out of the filter, its keys would go unchecked
    /// without a failing test.
    /// </summary>
    private static IEnumerable<(string Key, string Kind)> Declared() =>
        typeof(SavedProgress).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => f.GetValue(null))
            .Where(v => v is SavedInt or SavedFlag or SavedString or SavedTime)
            .Select(v => ((string)v!.GetType().GetProperty("Key")!.GetValue(v)!, KindOf(v)));

    /// <summary>
    /// Turns the descriptor's type into the word used in the lists. The "?" matches no listed kind,
    /// so a numbered family with an unknown member type fails its comparison instead of passing
    /// unnoticed.
    /// </summary>
    private static string KindOf(object descriptor) => descriptor switch
    {
        SavedInt => "int",
        SavedFlag => "flag",
        SavedString => "string",
        SavedTime => "time",
        _ => "?",
    };
}
