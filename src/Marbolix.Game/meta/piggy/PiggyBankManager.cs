/*
 * Runs the menu's coin bank through its whole cycle: offer, filling, breaking, payout and the next
 * offer. Awake loads the saved state and Start decides which popup to ask for; from then on the
 * button handlers drive it. StartPiggyBank opens an empty bank, AddPiggyBankRVCoins fills it,
 * OpenBreakPanel prepares the break popup, BreakPiggyBank plays the burst, and
 * ToggleBreakPanel(false) pays. IsPiggyBankActive gates these steps and is saved whenever it
 * changes. Coin texts and the badge's icons are refreshed by separate methods, so a change in the
 * count needs both.
 */
using System.Collections;
using Marbolix.Engine;
using static Marbolix.Engine.Visibility;

namespace Marbolix.Game;

/// <summary>
/// The piggy bank on the menu: offered from level 10, it holds up to 200 coins; a video adds 200
/// at once, and a full bank breaks open to pay its coins into the balance. Popups remind the
/// player every 10 levels. The claim pays once: the bank is closed in the same step that pays.
/// </summary>
public class PiggyBankManager : Behaviour
{
    public static PiggyBankManager? Instance;

    static PiggyBankManager() => RuntimeStatics.RegisterReset(() => Instance = null);

    public bool IsPiggyBankActive;
    public bool IsNotFirstPiggyBank;
    public int PiggyBankCoins;
    public int PiggyBankExcessCoins;
    public int PiggyBankRVPopupLevel;
    public int PiggyBankFullPopupLevel;
    public int BroughtPiggyBanks;
    /// <summary>
    /// Selects what FillProgressPanel shows: the video offer when true, the break offer when false.
    /// Closing the progress panel or opening the break panel resets it.
    /// </summary>
    public bool IsRVPanel;
    public int PiggyBankMaximumCapacity;
    public int PiggyBankBreakableCapacity;

    // offer and progress popups
    public GameObject? UnlockPanel;
    public Text? UnlockText;
    public GameObject? ProgressPanel;
    public Text? ProgressDescriptionText;
    public GameObject? ProgressPiggyBank;
    public Text? ProgressPiggyBankCoinsText;
    public GameObject? ProgressPiggyBankFull;
    public Text? ProgressPiggyBankFullCoinsText;
    public List<Image> BreakButtons = [];
    public GameObject? BreakButtonParent;
    public GameObject? BreakButtonOptimizedParent;
    public GameObject? ButtonRVParent;
    public GameObject? BreakButtonRVParent;
    public GameObject? PiggyBankCoinParticle;
    public ParticleSystem? PiggyBankConfetti;

    // break popup
    public GameObject? BreakPanel;
    public GameObject? RewardParent;
    public Text? RewardText;
    public Image? PiggyBankGlow;
    public Button? PiggyBankOpenButton;
    public Image? ButtonGlowing;
    public GameObject? TapBubble;
    public GameObject? ClaimButton;
    public List<ParticleSystem> PiggyBankBreakEffects = [];

    // map indicator
    public GameObject? PiggyBankIndicator;
    public GameObject? PiggyBankIndicatorGlow;
    public GameObject? PiggyBankIcon;
    public GameObject? PiggyBankFullIcon;
    public Image? PiggyBankIndicatorButton;
    public Image? IndicatorCoinsLabel;
    public GameObject? IndicatorCoinsIcon;
    public Text? IndicatorCoinsText;
    public GameObject? IndicatorFullText;

    public UIMaterial? UIGreyscaleMaterial = UIMaterial.Greyscale;
    public UIMaterial? UIGreyscaleBrightMaterial = UIMaterial.GreyscaleBright;
    public Color DescriptionHighlightColor = ArtPalette.GoldDeep;

    /// <summary>Where the indicator goes on the map; none leaves it where it was built.</summary>
    public Transform? ChestsParent;

    /// <summary>
    /// The count-up now running, kept so that a new one or the destruction of this object can stop
    /// it.
    /// </summary>
    private Sequence? counting;

    protected override void Awake()
    {
        Instance = this;
        IsPiggyBankActive = SavedProgress.IsPiggyBankActive.IsOn;
        IsNotFirstPiggyBank = SavedProgress.IsNotFirstPiggyBank.IsOn;
        PiggyBankCoins = SavedProgress.PiggyBankCoins.ReadOrInit();
        PiggyBankExcessCoins = SavedProgress.PiggyBankExcessCoins.ReadOrInit();
        BroughtPiggyBanks = SavedProgress.BroughtPiggyBanks.ReadOrInit();
        PiggyBankRVPopupLevel = SavedProgress.PiggyBankRVPopupLevel.ReadOrInit();
        PiggyBankFullPopupLevel = SavedProgress.PiggyBankFullPopupLevel.ReadOrInit();
        // Both capacities must be set before the zero update below: with the maximum still at 0,
        // the add would cap the loaded count at 0 and save that.
        PiggyBankMaximumCapacity = SavedProgress.PIGGY_BANK_CAPACITY;
        PiggyBankBreakableCapacity = SavedProgress.PIGGY_BANK_CAPACITY;
        UpdatePiggyBankCoins(0);
        UpdatePiggyBankIndicator();
    }

    protected override void Start()
    {
        int level = SavedProgress.CurrentLevel;
        if (PiggyBankIndicator.IsAlive() && ChestsParent.IsAlive())
        {
            PiggyBankIndicator.transform.SetParent(ChestsParent, false);
            PiggyBankIndicator.transform.SetSiblingIndex(0);
        }
        // Hidden first, then shown again only for a running bank at a high enough level; otherwise
        // the badge waits for StartPiggyBank.
        Show(PiggyBankIndicator, false);
        if (level >= PiggyBank.FEATURE_LEVEL)
        {
            if (IsPiggyBankActive)
            {
                Show(PiggyBankIndicator, true);
            }
            else
            {
                ToggleUnlockPanel(true);
            }
        }
        // the reminders are about a running bank: an offer shows instead while none runs
        if (IsPiggyBankActive && PiggyBank.VideoPopupDue(level, PiggyBankRVPopupLevel, PiggyBankCoins, PiggyBankMaximumCapacity))
        {
            // The mark moves one period on from its old value, not from the current level: with a
            // period of 10, a mark of 10 becomes 20 even at level 35. It is saved before the popup
            // is asked for, so the reminder counts as given even if the panel does not get its
            // turn.
            PiggyBankRVPopupLevel += PiggyBank.POPUP_PERIOD;
            SavedProgress.PiggyBankRVPopupLevel.Write(PiggyBankRVPopupLevel);
            AskProgressPanel(video: true);
        }
        if (IsPiggyBankActive && PiggyBank.FullPopupDue(level, PiggyBankFullPopupLevel, PiggyBankCoins, PiggyBankMaximumCapacity))
        {
            PiggyBankFullPopupLevel += PiggyBank.POPUP_PERIOD;
            SavedProgress.PiggyBankFullPopupLevel.Write(PiggyBankFullPopupLevel);
            AskProgressPanel(video: false);
        }
    }

    protected override void OnDestroy()
    {
        // Stops the count-up so that its callbacks do not touch the panel after this object is
        // gone. The coins were saved before it began, so none are lost.
        counting?.Kill();
        // Another manager may have taken the static reference in its own Awake by now; that one
        // must stay.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Adds coins (kept inside 0..200) and shows the new count everywhere.</summary>
    public void UpdatePiggyBankCoins(int DeltaCoins)
    {
        // The sum is capped, so 180 plus 50 gives 200 and the other 30 are dropped here. A delta
        // of 0 is useful too: it saves the current count and rewrites the texts, which is how the
        // other methods refresh them.
        PiggyBankCoins = PiggyBank.Add(PiggyBankCoins, DeltaCoins, PiggyBankMaximumCapacity);
        SavedProgress.PiggyBankCoins.Write(PiggyBankCoins);
        string coins = EventText.Number(PiggyBankCoins);
        SetText(IndicatorCoinsText, coins);
        SetText(ProgressPiggyBankCoinsText, coins);
        SetText(RewardText, coins);
        // The full picture is labelled with the capacity rather than the count.
        SetText(ProgressPiggyBankFullCoinsText, EventText.Number(PiggyBankMaximumCapacity));
    }

    public void UpdatePiggyBankIndicator()
    {
        // Works from the count alone and swaps each coin element for its full counterpart.
        // UpdatePiggyBankCoins does not call this, so a caller that may cross the full mark has
        // to.
        bool full = PiggyBankCoins >= PiggyBankMaximumCapacity;
        Show(PiggyBankIndicatorGlow, full);
        Show(PiggyBankFullIcon, full);
        Show(PiggyBankIcon, !full);
        Show(IndicatorCoinsIcon, !full);
        Show(IndicatorCoinsText?.gameObject, !full);
        Show(IndicatorFullText, full);
        if (IndicatorCoinsLabel.IsAlive())
        {
            // A null material gives the normal colours; the greyscale one dulls the label until
            // the bank is full.
            IndicatorCoinsLabel.material = full ? null : UIGreyscaleBrightMaterial;
        }
        if (PiggyBankIndicatorButton.IsAlive())
        {
            PiggyBankIndicatorButton.material = !full && PiggyBankCoins < PiggyBankBreakableCapacity ? UIGreyscaleBrightMaterial : null;
        }
    }

    public void ToggleUnlockPanel(bool IsActive)
    {
        if (!IsActive)
        {
            EventPopups.Hide(UnlockPanel);
            return;
        }
        SetText(UnlockText, Localization.Get(IsNotFirstPiggyBank ? "PB_New" : "PB_Unlocked"));
        // The condition is there for an offer that has to wait: if a bank has been started by its
        // turn, the offer is no longer wanted.
        EventPopups.Ask(MenuPopupKind.PiggyBank, UnlockPanel, () => !IsPiggyBankActive, null, () => ToggleUnlockPanel(false));
    }

    public void ToggleUnlockPanel(bool IsActive, float Delay)
    {
        // The delay runs as a linked sequence, so it ends with this object instead of opening a
        // panel for a manager that is gone.
        var delayed = Tweening.Sequence();
        delayed.InsertCallback(Delay, () => ToggleUnlockPanel(IsActive));
        delayed.SetLink(gameObject);
    }

    /// <summary>Accepts the offer: a new, empty bank.</summary>
    public void StartPiggyBank()
    {
        // A repeated accept must not reach the reset below, which would empty the running bank; it
        // just hides the offer.
        if (IsPiggyBankActive)
        {
            ToggleUnlockPanel(false);
            return;
        }
        // The count left by the last bank is cleared and saved before the active flag is set, so
        // the new bank does not start with coins that were already paid out.
        PiggyBankCoins = 0;
        UpdatePiggyBankCoins(0);
        IsPiggyBankActive = true;
        SavedProgress.IsPiggyBankActive.Set(true);
        UpdatePiggyBankIndicator();
        Show(PiggyBankIndicator, true);
        ToggleUnlockPanel(false);
        TrackPiggyBankStartedEvent();
    }

    public void ToggleProgressPanel(bool IsActive)
    {
        if (!IsActive)
        {
            // Without this reset, the next plain opening of the panel would still show the video
            // offer.
            IsRVPanel = false;
            EventPopups.Hide(ProgressPanel);
            return;
        }
        FillProgressPanel();
        EventPopups.Open(ProgressPanel, () => ToggleProgressPanel(false));
    }

    public void UpdateProgressPanel()
    {
        bool notFull = PiggyBankCoins < PiggyBankMaximumCapacity;
        Show(ProgressPiggyBank, notFull);
        Show(ProgressPiggyBankFull, !notFull);
        // Grey means too few coins to break. The middle text, PB_Description_3, needs a breakable
        // capacity below the maximum: with 150 and 200, a count of 100 is grey, 170 gets the
        // middle text and 200 the full one. With equal capacities the text goes straight from the
        // first to the last.
        bool grey = notFull && PiggyBankCoins < PiggyBankBreakableCapacity;
        foreach (var image in BreakButtons)
        {
            if (image.IsAlive())
            {
                image.material = grey ? UIGreyscaleMaterial : null;
            }
        }
        string text = grey
            ? EventText.Format(Localization.Get("PB_Description_1"), Highlight(PiggyBankBreakableCapacity))
            : Localization.Get(notFull ? "PB_Description_3" : "PB_Description_4");
        SetText(ProgressDescriptionText, text);
    }

    public void OnBreakButtonClicked()
    {
        if (IsPiggyBankActive && PiggyBank.Breakable(PiggyBankCoins, PiggyBankMaximumCapacity, PiggyBankBreakableCapacity))
        {
            OpenBreakPanel();
        }
    }

    public void BreakPiggyBankWithRV(bool IsCompleted)
    {
        // No check of the count here, unlike OnBreakButtonClicked: a completed video opens a
        // part-filled bank as well, and a bank holding 80 coins then pays 80.
        if (IsCompleted && IsPiggyBankActive)
        {
            OpenBreakPanel();
        }
    }

    public void OnRVButtonClicked() => AddPiggyBankRVCoins(true);

    /// <summary>The video's 200 coins: saved at once, then counted up on the bank over two seconds.</summary>
    public void AddPiggyBankRVCoins(bool IsCompleted)
    {
        if (!IsCompleted || !IsPiggyBankActive)
        {
            return;
        }
        // The starting count is taken before the coins are added, because the animation climbs
        // from it while the field and the save already hold the final count.
        int start = PiggyBankCoins;
        int step = PiggyBank.RvStep(start, PiggyBankMaximumCapacity);
        PiggyBankCoins = PiggyBank.Add(PiggyBankCoins, PiggyBank.RV_PIGGY_BANK_CAPACITY, PiggyBankMaximumCapacity);
        SavedProgress.PiggyBankCoins.Write(PiggyBankCoins);

        // A killed count-up does not reach its closing callback; the new sequence brings its own,
        // which does the same refresh.
        counting?.Kill();
        counting = Tweening.Sequence();
        int shown = start;
        float end = 0f;
        // A bank that was already full has nothing to count: end stays 0 and the closing callback
        // comes at once.
        if (start < PiggyBankMaximumCapacity)
        {
            for (int i = 0; i < PiggyBank.RV_STEPS; i++)
            {
                float at = i * 0.1f;
                counting.InsertCallback(at, () =>
                {
                    // Only the displayed number grows here. Each step is capped at the maximum, so
                    // a last step that is too large still stops at the capacity.
                    shown = PiggyBank.Add(shown, step, PiggyBankMaximumCapacity);
                    SetText(ProgressPiggyBankCoinsText, EventText.Number(shown));
                    CountingStep();
                });
                if (ProgressPiggyBank.IsAlive())
                {
                    // CountingStep has just set the picture to 1.05; this brings it back to 1
                    // within the 0.1 seconds before the next step.
                    counting.Insert(at, ProgressPiggyBank.transform.ScaleTo(1f, 0.1f));
                }
            }
            end = PiggyBank.RV_STEPS * 0.1f;
        }
        bool full = PiggyBankCoins >= PiggyBankMaximumCapacity;
        // Chosen from the final count, so the buttons change at once while the number is still
        // climbing. The video button goes, since its coins have been given.
        Show(BreakButtonParent, full);
        Show(BreakButtonOptimizedParent, !full);
        Show(ButtonRVParent, false);
        counting.InsertCallback(end, () =>
        {
            if (PiggyBankCoins >= PiggyBankMaximumCapacity)
            {
                PlaySound();
            }
            var confetti = PiggyBankConfetti;
            if (confetti is not null && confetti.IsAlive())
            {
                confetti.Play();
            }
            UtilsVibrate.Vibrate(HapticType.HeavyImpact);
            // Adds nothing: it replaces the animated number with the real count and brings the
            // badge's text, untouched during the count-up, up to date.
            UpdatePiggyBankCoins(0);
            UpdatePiggyBankIndicator();
            UpdateProgressPanel();
        });
        counting.SetLink(gameObject);
    }

    /// <summary>Opens the break panel (true), or closes it and pays the bank's coins (false), once.</summary>
    public void ToggleBreakPanel(bool IsActive)
    {
        if (IsActive)
        {
            OpenBreakPanel();
            return;
        }
        // Hidden before the active check, so a repeated close still removes the panel but pays
        // nothing.
        EventPopups.Hide(BreakPanel);
        if (!IsPiggyBankActive)
        {
            return;
        }
        // closed and paid in one step: a second click or the back key finds the bank closed
        IsPiggyBankActive = false;
        SavedProgress.IsPiggyBankActive.Set(false);
        IsNotFirstPiggyBank = true;
        SavedProgress.IsNotFirstPiggyBank.Set(true);
        // The count stays in the field and in the save until StartPiggyBank clears it, so the
        // active flag alone bars a second payout.
        int paid = PiggyBankCoins;
        // With a menu present, the payout goes through it and coins fly from the badge's position,
        // read before the badge is hidden below. Without one, the amount is added straight to the
        // saved gold, so the claim still pays.
        if (MenuManager.Instance is { } menu)
        {
            menu.AddCoinsWithValue(paid);
            var from = PiggyBankIndicator.IsAlive() ? PiggyBankIndicator.transform.localPosition : default;
            menu.DoCoinAnimation(25, new System.Numerics.Vector2(from.X, from.Y), null, false);
        }
        else
        {
            SavedProgress.Gold.Add(paid);
        }
        TrackPiggyBankPurchasedEvent();
        Show(PiggyBankIndicator, false);
        // The next offer waits 2.75 seconds after the claim. The flag cleared above lets it open,
        // and IsNotFirstPiggyBank gives it the text for a later bank.
        ToggleUnlockPanel(true, 2.75f);
    }

    /// <summary>The pig glows, bursts and shows its coins, then the claim button comes up.</summary>
    public void BreakPiggyBank()
    {
        // The button's interactable state doubles as the "not yet broken" mark: SetPig(false)
        // below clears it, so further taps do not restart the burst, and OpenBreakPanel sets it
        // again. No coins move here; they are paid when the panel closes.
        if (!IsPiggyBankActive || (PiggyBankOpenButton.IsAlive() && !PiggyBankOpenButton.interactable))
        {
            return;
        }
        Show(TapBubble, false);
        SetPig(false);
        UtilsVibrate.Vibrate(HapticType.HeavyImpact);
        // Timeline in seconds: the glows build from 0 to 1, the burst and the reward come at 1,
        // the glows fade until 1.25, and then the claim button appears.
        var s = Tweening.Sequence();
        if (ButtonGlowing.IsAlive())
        {
            s.Insert(0f, ButtonGlowing.FadeTo(1f, 1f));
            s.Insert(1f, ButtonGlowing.FadeTo(0f, 0.25f));
        }
        if (PiggyBankGlow.IsAlive())
        {
            s.Insert(0f, PiggyBankGlow.ColorTo(Color.white, 1f));
            s.Insert(0f, PiggyBankGlow.transform.ScaleTo(1.5f, 1f));
            s.Insert(1f, PiggyBankGlow.ColorTo(new Color(1f, 1f, 1f, 0f), 0.25f));
        }
        s.InsertCallback(1f, () =>
        {
            foreach (var effect in PiggyBankBreakEffects)
            {
                if (effect is not null && effect.IsAlive())
                {
                    effect.Play();
                }
            }
            PlaySound();
            Show(RewardParent, true);
            if (PiggyBankOpenButton.IsAlive() && PiggyBankOpenButton.targetGraphic.IsAlive())
            {
                // Just the graphic is switched off, not the button's object; OpenBreakPanel turns
                // it on again for the next bank.
                PiggyBankOpenButton.targetGraphic.enabled = false;
            }
        });
        s.InsertCallback(1.25f, () => Show(ClaimButton, true));
        s.SetLink(gameObject);
    }

    public void TrackPiggyBankStartedEvent()
    {
    }

    public void TrackPiggyBankPurchasedEvent()
    {
    }

    private void AskProgressPanel(bool video)
    {
        // The mode is set inside the opening callback, not before, so a request that is still
        // waiting does not change a panel opened in the meantime.
        EventPopups.Ask(MenuPopupKind.PiggyBank, ProgressPanel, () => IsPiggyBankActive, () =>
        {
            IsRVPanel = video;
            FillProgressPanel();
        }, () => ToggleProgressPanel(false));
        // Fills the panel if it is already showing when Ask returns. Should the callback have run
        // as well, the second fill gives the same result.
        if (ProgressPanel.IsAlive() && ProgressPanel.activeSelf)
        {
            IsRVPanel = video;
            FillProgressPanel();
        }
    }

    private void FillProgressPanel()
    {
        // Both branches set all four button groups, because AddPiggyBankRVCoins leaves them in
        // another arrangement that would otherwise still be there at the next opening.
        if (IsRVPanel)
        {
            SetText(ProgressDescriptionText, EventText.Format(Localization.Get("PB_Description_5"), Highlight(PiggyBank.RV_PIGGY_BANK_CAPACITY)));
            // Pictures only: UpdateProgressPanel would overwrite the video text set just above.
            UpdateProgressPanelPictures();
            Show(BreakButtonParent, false);
            Show(BreakButtonOptimizedParent, false);
            Show(ButtonRVParent, true);
            Show(BreakButtonRVParent, false);
        }
        else
        {
            UpdateProgressPanel();
            Show(BreakButtonParent, false);
            Show(BreakButtonOptimizedParent, false);
            Show(ButtonRVParent, false);
            Show(BreakButtonRVParent, true);
        }
    }

    private void UpdateProgressPanelPictures()
    {
        bool notFull = PiggyBankCoins < PiggyBankMaximumCapacity;
        Show(ProgressPiggyBank, notFull);
        Show(ProgressPiggyBankFull, !notFull);
    }

    private void OpenBreakPanel()
    {
        EventPopups.Hide(ProgressPanel);
        // The progress panel was hidden directly, not through ToggleProgressPanel, so the mode has
        // to be reset here.
        IsRVPanel = false;
        // From here on, everything BreakPiggyBank changes is put back, such as the glow left at
        // 1.5 times its size, so the panel starts with an unbroken pig.
        Show(TapBubble, true);
        SetPig(true);
        if (PiggyBankOpenButton.IsAlive() && PiggyBankOpenButton.targetGraphic.IsAlive())
        {
            PiggyBankOpenButton.targetGraphic.enabled = true;
        }
        if (PiggyBankGlow.IsAlive())
        {
            PiggyBankGlow.color = PiggyBankGlow.color.WithAlpha(0f);
            PiggyBankGlow.transform.localScale = System.Numerics.Vector3.One;
        }
        Show(RewardParent, false);
        Show(ClaimButton, false);
        BroughtPiggyBanks = SavedProgress.BroughtPiggyBanks.Add(1);
        // The close action is the paying path, so dismissing the panel through it pays the coins
        // even if the pig was not tapped.
        EventPopups.Open(BreakPanel, () => ToggleBreakPanel(false));
    }

    private void SetPig(bool enabled)
    {
        if (PiggyBankOpenButton.IsGone())
        {
            return;
        }
        // The button and its press component are switched together, so a broken pig gives no press
        // response either.
        PiggyBankOpenButton.interactable = enabled;
        var press = PiggyBankOpenButton.GetComponent<Clicking>();
        if (press.IsAlive())
        {
            press.enabled = enabled;
        }
    }

    private void CountingStep()
    {
        if (ProgressPiggyBank.IsAlive())
        {
            ProgressPiggyBank.transform.localScale = new System.Numerics.Vector3(1.05f, 1.05f, 1f);
        }
        if (PiggyBankCoinParticle.IsAlive() && PiggyBankCoinParticle.transform.parent is { } parent)
        {
            // Each step gets its own copy of the template, removed after 2 seconds. Steps are 0.1
            // seconds apart, so several bursts overlap, which one shared particle object could not
            // show.
            var burst = Instantiate(PiggyBankCoinParticle, parent);
            burst.SetActive(true);
            burst.GetComponent<ParticleSystem>()?.Play();
            Destroy(burst, 2f);
        }
        UtilsVibrate.Vibrate(HapticType.MediumImpact);
    }

    private string Highlight(int amount) =>
        "<color=#" + ColorHex(DescriptionHighlightColor) + ">" + EventText.Number(amount) + "</color>";

    /// <summary>
    /// Six hex digits for the colour tag, without alpha. Channels are clamped to 0..1 first, so
    /// each fits in two digits: (1, 0.5, 0) becomes FF8000, as 127.5 rounds to 128.
    /// </summary>
    private static string ColorHex(Color c) =>
        $"{(int)Math.Round(Math.Clamp(c.r, 0f, 1f) * 255):X2}{(int)Math.Round(Math.Clamp(c.g, 0f, 1f) * 255):X2}{(int)Math.Round(Math.Clamp(c.b, 0f, 1f) * 255):X2}";

    private static void PlaySound()
    {
        if (SavedProgress.IsSoundOn.IsOn && AudioManager.Instance is { } audio)
        {
            audio.Coin();
        }
    }

    private static void SetText(Text? t, string s)
    {
        if (t.IsAlive())
        {
            t.text = s;
        }
    }
}
