namespace Marbolix.Game;

/// <summary>The piggy bank's rules apart from its screens: when it is offered, how it fills and when its popups come.</summary>
public static class PiggyBank
{
    public const int FEATURE_LEVEL = 10;
    public const int FIRST_POPUP_LEVEL = 15;
    public const int POPUP_PERIOD = 10;
    public const int RV_PIGGY_BANK_CAPACITY = 200;

    /// <summary>Counting steps of the video's coins, 0.1 s apart.</summary>
    public const int RV_STEPS = 20;

    /// <summary>Coins after adding <paramref name="delta"/>, kept inside 0..<paramref name="maximum"/>.</summary>
    public static int Add(int coins, int delta, int maximum) => (int)Math.Clamp((long)coins + delta, 0, Math.Max(0, maximum));

    /// <summary>Coins one counting step of the video shows (the last callback corrects what 20 steps fall short).</summary>
    public static int RvStep(int coins, int maximum) => Math.Max(1, Math.Min(RV_PIGGY_BANK_CAPACITY, maximum - coins) / RV_STEPS);

    /// <summary>Whether the bank may be broken open.</summary>
    public static bool Breakable(int coins, int maximum, int breakable) => coins >= maximum || coins >= breakable;

    /// <summary>The video popup is due: the level reached its popup level and the bank has room.</summary>
    public static bool VideoPopupDue(int level, int popupLevel, int coins, int maximum) => level >= popupLevel && coins < maximum;

    /// <summary>The full-bank popup is due: the level reached its popup level and the bank is full.</summary>
    public static bool FullPopupDue(int level, int popupLevel, int coins, int maximum) => level >= popupLevel && coins >= maximum;
}
