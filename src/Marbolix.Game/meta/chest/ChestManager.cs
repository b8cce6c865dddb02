using System.Globalization;
using System.Numerics;
using Marbolix.Engine;
using static Marbolix.Engine.Visibility;

namespace Marbolix.Game;

/// <summary>
/// The level chest: its button on the menu's side column and its screen. A pending chest comes up
/// by itself once per menu visit (one at a time, however many wait); opening takes one chest, pays
/// every card it shows at once and closes the screen four seconds later.
/// </summary>
public class ChestManager : SingletonMB<ChestManager>, IGoblinChestScreen
{
    public const float CLOSE_AFTER_SECONDS = 4f;
    public const float CARD_SLIDE = 300f;

    public GameObject? chestButton;
    public GameObject? openChestButton;
    public GameObject? openChestEff;
    public Text? passLevelText;
    public Text? pendingText;
    public GameObject? chestLayer;
    public GameObject? chestImage;
    public GameObject? chestOpenEffect;
    public GameObject? openButton;
    public List<GameObject> cards = [];
    public List<Text> valuesCard = [];
    public int levelNumber;

    private enum Stage { Closed, Shown, Opening }

    private Stage stage = Stage.Closed;

    // the screen shows the goblin's chest: it is no level chest, so none is taken for it
    private bool goblin;
    private readonly List<ChestRewards.Card> paid = [];

    /// <summary>The cards the last opening paid.</summary>
    public IReadOnlyList<ChestRewards.Card> Paid => paid;

    public static bool Pending => SavedProgress.ChestNumber.Read() > 0;

    public bool IsShown => chestLayer.IsAlive() && chestLayer.activeSelf;

    protected override void Start()
    {
        levelNumber = SavedProgress.CurrentLevel;
        UpdateValues();
    }

    /// <summary>The goblin hunt's indicator keeps the side column slot it was given.</summary>
    public Transform? ChestsParent => null;

    /// <summary>Shows the screen with the goblin's chest, won in the hunt, to open like a level chest.</summary>
    public void OpenChestGoblin()
    {
        if (stage == Stage.Opening)
        {
            return;
        }
        goblin = true;
        var queue = MenuPopupQueue.Current;
        if (queue is not null && chestLayer.IsAlive())
        {
            queue.Open(chestLayer);
        }
        ShowScreen();
    }

    /// <summary>Shows the screen with the closed chest (a chest is pending).</summary>
    public void OpenChestNow()
    {
        if (stage == Stage.Opening)
        {
            return;
        }
        goblin = false;
        ShowScreen();
    }

    /// <summary>Opens the goblin's chest on the screen: paid like a level chest, once, and no level chest is taken.</summary>
    public void StartOpenChestGoblin() => StartOpenEffect();

    private void ShowScreen()
    {
        stage = Stage.Shown;
        ResetValues();
        Show(chestImage, true);
        Show(openButton, true);
        Show(chestLayer, true);
        UpdateValues();
    }

    /// <summary>The side column's chest: the screen when one is pending, else where the next one comes.</summary>
    public void ChestButtonTapped()
    {
        if (!Pending)
        {
            NoChest();
            return;
        }
        var queue = MenuPopupQueue.Current;
        if (queue is not null && chestLayer.IsAlive())
        {
            queue.Open(chestLayer);
        }
        OpenChestNow();
    }

    /// <summary>Refreshes the pass-level text and the side column's button.</summary>
    public void UpdateValues()
    {
        if (passLevelText.IsAlive())
        {
            passLevelText.text = PassLevelText();
        }
        int pending = SavedProgress.ChestNumber.Read();
        Show(chestButton, pending <= 0);
        Show(openChestButton, pending > 0);
        Show(openChestEff, pending > 0);
        if (pendingText.IsAlive())
        {
            pendingText.text = pending.ToString(CultureInfo.InvariantCulture);
            Show(pendingText.transform.parent?.gameObject, pending > 1);
        }
    }

    /// <summary>"Pass level N" with N the next multiple of ten.</summary>
    public static string PassLevelText() =>
        Localization.Get("Pass_Level") + " " + ChestRewards.NextChestLevel(SavedProgress.CurrentLevel).ToString(CultureInfo.InvariantCulture);

    public void NoChest() => MenuManager.Instance?.AddLabelRed(PassLevelText() + " " + Localization.Get("To_Get_One"));

    public void OpenRV() => StartOpenEffect();

    public void DidWatchRV(bool v)
    {
        if (v)
        {
            StartOpenEffect();
        }
    }

    /// <summary>Opens the chest on the screen: one chest less, every card shown paid. A second press, or none pending, does nothing.</summary>
    public void StartOpenEffect()
    {
        if (stage != Stage.Shown || (!goblin && !Pending) || !IsShown)
        {
            return;
        }
        stage = Stage.Opening;
        if (!goblin)
        {
            SavedProgress.ChestNumber.Add(-1);
        }
        Show(openButton, false);
        AudioManager.Instance?.ChestOpen();
        UtilsVibrate.Vibrate(HapticType.HeavyImpact);
        if (chestImage.IsAlive())
        {
            var chest = chestImage;
            chest.transform.KillTweens();
            chest.transform.ShakeRotation(0.45f, new Vector3(0f, 0f, 14f), 14);
            Animate.DelayedCall(0.45f, () =>
            {
                if (chest.IsAlive())
                {
                    chest.SetActive(false);
                }
                Show(chestOpenEffect, false);
                Show(chestOpenEffect, true);
            });
        }
        GiveReward();
        // the cards are shown to the end before any other popup comes up
        MenuPopupQueue.Current?.Hold(this);
        Invoke(RemoveChestLayer, CLOSE_AFTER_SECONDS);
        UpdateValues();
    }

    /// <summary>The close control: an unopened chest stays pending for the next visit.</summary>
    public void CloseLayer()
    {
        if (stage == Stage.Opening)
        {
            return;
        }
        Show(chestLayer, false);
        stage = Stage.Closed;
    }

    public void RemoveChestLayer()
    {
        ResetValues();
        Show(chestLayer, false);
        stage = Stage.Closed;
        MenuPopupQueue.Current?.Release(this);
    }

    /// <summary>Cards back to their resting place, hidden.</summary>
    public void ResetValues()
    {
        Show(chestOpenEffect, false);
        foreach (var card in cards)
        {
            if (card.IsAlive())
            {
                card.transform.KillTweens();
                card.SetActive(false);
                var p = card.transform.localPosition;
                card.transform.localPosition = new Vector3(0f, p.Y, p.Z);
                card.transform.localScale = Vector3.One;
            }
        }
    }

    /// <summary>Pays the chest of this level and lays its cards out: first to the left, second in the middle, third to the right.</summary>
    public void GiveReward()
    {
        paid.Clear();
        paid.AddRange(ChestRewards.Open(levelNumber));
        float[] x = paid.Count == 3 ? [-CARD_SLIDE, 0f, CARD_SLIDE] : [-CARD_SLIDE / 2f, CARD_SLIDE / 2f];
        float[] delays = paid.Count == 3 ? [1f, 2f, 1.5f] : [1f, 1.5f];
        for (int i = 0; i < paid.Count; i++)
        {
            var (kind, amount) = paid[i];
            int slot = (int)kind;
            if (slot >= cards.Count || cards[slot].IsGone())
            {
                continue;
            }
            var card = cards[slot];
            if (slot < valuesCard.Count && valuesCard[slot].IsAlive())
            {
                valuesCard[slot].text = "+" + amount.ToString(CultureInfo.InvariantCulture);
            }
            card.transform.localScale = Vector3.Zero;
            card.SetActive(true);
            card.transform.ScaleTo(1.1f, 0.35f).SetDelay(0.5f).SetEase(Ease.OutBack);
            card.transform.LocalMoveXTo(x[i], 0.5f).SetDelay(delays[i]).SetEase(Ease.OutCubic);
            card.transform.ScaleTo(0.9f, 0.5f).SetDelay(delays[i] + 0.5f).SetEase(Ease.OutBack);
        }
    }
}
