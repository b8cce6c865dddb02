using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The piggy bank's small badge on the level-complete screen, from level 11: the coins in the
/// bank, or "Full". Its per-coin entry counts coins that land on it; a full bank counts them as
/// excess instead. Nothing in the game flies coins to it yet, so wins do not fill the bank.
/// </summary>
public class PiggyBankIndicatorManager : Behaviour
{
    public static PiggyBankIndicatorManager? Instance;

    static PiggyBankIndicatorManager() => RuntimeStatics.RegisterReset(() => Instance = null);

    public int PiggyBankCoins;
    public int PiggyBankMaximumCapacity;
    public int PiggyBankBreakableCapacity;
    public bool PiggyBankMiniFullActivated;
    public Transform? PiggyBankMiniIcon;
    public Transform? PiggyBankMiniFullIcon;
    public Transform? PiggyBankMiniFullTransitionIcon;
    public Transform? CoinsLabelParent;
    public Text? CoinsText;
    public Text? FullText;
    public GameObject? FullPiggyBankCoin;

    protected override void Awake()
    {
        PiggyBankMaximumCapacity = SavedProgress.PIGGY_BANK_CAPACITY;
        PiggyBankBreakableCapacity = SavedProgress.PIGGY_BANK_CAPACITY;
        Instance = this;
        if (SavedProgress.CurrentLevel <= PiggyBank.FEATURE_LEVEL)
        {
            Destroy(gameObject);
        }
    }

    protected override void Start()
    {
        PiggyBankCoins = SavedProgress.PiggyBankCoins.Read();
        UpdatePiggyBankCoins(0);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>The per-coin entry: adds coins up to the capacity; coins offered to a full bank count as excess.</summary>
    public void UpdatePiggyBankCoins(int DeltaCoins)
    {
        int old = PiggyBankCoins;
        PiggyBankCoins = PiggyBank.Add(old, DeltaCoins, PiggyBankMaximumCapacity);
        SavedProgress.PiggyBankCoins.Write(PiggyBankCoins);
        if (PiggyBankCoins < PiggyBankMaximumCapacity)
        {
            if (DeltaCoins > 0)
            {
                Bump(PiggyBankMiniIcon);
                Bump(CoinsLabelParent);
            }
            if (CoinsText.IsAlive())
            {
                CoinsText.text = EventText.Number(PiggyBankCoins);
            }
            return;
        }
        if (DeltaCoins > 0)
        {
            CreateFullPiggyBankCoin();
            // only what did not fit is excess: the coin that fills the bank is in it
            long excess = (long)old + DeltaCoins - PiggyBankMaximumCapacity;
            if (excess > 0)
            {
                SavedProgress.PiggyBankExcessCoins.Add((int)Math.Min(excess, int.MaxValue));
            }
        }
        if (!PiggyBankMiniFullActivated)
        {
            bool filledNow = old < PiggyBankMaximumCapacity;
            Show(PiggyBankMiniIcon, false);
            Show(filledNow ? PiggyBankMiniFullTransitionIcon : PiggyBankMiniFullIcon, true);
            PiggyBankMiniFullActivated = true;
        }
        Show(CoinsLabelParent, false);
        Show(FullText?.transform, true);
    }

    public void CreateFullPiggyBankCoin()
    {
        if (FullPiggyBankCoin.IsAlive() && FullPiggyBankCoin.transform.parent is { } parent)
        {
            var coin = Instantiate(FullPiggyBankCoin, parent);
            coin.SetActive(true);
            Destroy(coin, 2f);
        }
    }

    public void TrackPiggyBankCreditedEvent(int AmountGiven)
    {
        _ = AmountGiven;
    }

    private static void Bump(Transform? t)
    {
        if (t.IsAlive())
        {
            t.KillTweens();
            t.localScale = new System.Numerics.Vector3(1.25f, 1.25f, 1f);
            t.ScaleTo(1f, 0.125f);
        }
    }

    private static void Show(Transform? t, bool visible)
    {
        if (t.IsAlive() && t.gameObject.activeSelf != visible)
        {
            t.gameObject.SetActive(visible);
        }
    }
}
