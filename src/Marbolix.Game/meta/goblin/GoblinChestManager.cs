using Marbolix.Engine;
using static Marbolix.Engine.Visibility;

namespace Marbolix.Game;

/// <summary>
/// The goblin key hunt on the menu: from level 17 a key lies three levels ahead, and reaching it
/// within 12 minutes of wall-clock time wins a chest that opens on the chest screen. A hunt that
/// runs out can start again with a fresh timer; after a chest the next offer comes 12 levels on.
/// </summary>
public class GoblinChestManager : Behaviour, IGoblinChestMarks
{
    public static GoblinChestManager? Instance;

    static GoblinChestManager() => RuntimeStatics.RegisterReset(() => Instance = null);

    public const float KEY_DELAY_SECONDS = 1.5f;
    public const float KEY_FLIGHT_SECONDS = 1f;

    public bool IsGoblinChestActive { get; set; }
    public int GoblinChestKeyLevel { get; set; }
    public int GoblinChestKeyRenewLevel { get; set; }
    public DateTime GoblinChestStartTime;
    public bool TimeTick;
    public int Level;

    /// <summary>Kept for what it says; the hunt itself lasts <see cref="GoblinHunt.Duration"/>, exactly 720 s.</summary>
    public float GOBLIN_CHEST_KEY_DURATION_HOURS = 0.2f;

    public GameObject? StartPanel;
    public Text? StartTimerText;
    public Text? StartDescriptionText;
    public GameObject? DisappearedPanel;
    public GameObject? OpenPanel;
    public GameObject? ChestIndicator;
    public GameObject? TimerLabelParent;
    public GameObject? KeyIcon;

    /// <summary>The key's picture on the key stage of the map, set by the map.</summary>
    public GameObject? KeyIconTarget { get; set; }

    /// <summary>The countdown texts: the indicator's, and the key stage's once the map adds it.</summary>
    public List<Text> TimerTexts { get; } = [];

    /// <summary>The chest screen the won chest opens on; none until the menu has one.</summary>
    public IGoblinChestScreen? chestScreen;

    /// <summary>What the menu showed of the hunt when it opened.</summary>
    public GoblinHuntStep step;

    private string startDescriptionFormat = "{0}";
    private Routine? countdown;

    /// <summary>Whether the countdown runs (one at most per hunt).</summary>
    public bool IsCounting => countdown is not null && !countdown.isDone;

    protected override void Awake()
    {
        Instance = this;
        IsGoblinChestActive = SavedProgress.IsGoblinChestActive.IsOn;
        Level = SavedProgress.CurrentLevel;
        GoblinChestKeyLevel = SavedProgress.GoblinChestKeyLevel.Read();
        if (SavedProgress.GoblinChestStartTime.TryRead(out var start))
        {
            GoblinChestStartTime = start;
        }
        GoblinChestKeyRenewLevel = SavedProgress.GoblinChestKeyRenewLevel.ReadOrInit();
        GOBLIN_CHEST_KEY_DURATION_HOURS = 0.2f;
        if (StartDescriptionText.IsAlive())
        {
            startDescriptionFormat = StartDescriptionText.text;
        }
    }

    protected override void Start()
    {
        var holder = chestScreen?.ChestsParent;
        if (ChestIndicator.IsAlive() && holder.IsAlive())
        {
            ChestIndicator.transform.SetParent(holder, false);
            ChestIndicator.transform.SetSiblingIndex(0);
        }
        Show(ChestIndicator, false);
        Show(TimerLabelParent, false);

        var elapsed = Elapsed();
        if (IsGoblinChestActive && !elapsed.Known)
        {
            Log.Write("The goblin hunt has no readable start time; it ends as run out");
        }
        step = GoblinHunt.AtMenu(IsGoblinChestActive, elapsed, Level, GoblinChestKeyLevel, GoblinChestKeyRenewLevel);
        switch (step)
        {
            case GoblinHuntStep.Expired:
                ToggleDisappearedPanel(true);
                break;
            case GoblinHuntStep.Hunting:
                StartCountdown();
                Show(ChestIndicator, true);
                Show(TimerLabelParent, true);
                break;
            case GoblinHuntStep.Won:
                // cleared and marked in one step: the chest is owed until it is opened, even across a quit
                IsGoblinChestActive = false;
                SavedProgress.IsGoblinChestActive.Set(false);
                SavedProgress.GoblinChestUnopened.Set(true);
                TrackKeyHuntFinishEvent(true);
                break;
            case GoblinHuntStep.Offer:
                GoblinChestKeyLevel = Level + GoblinHunt.KEY_DISTANCE;
                GoblinChestKeyRenewLevel = Level + GoblinHunt.RENEW_DISTANCE;
                UpdateStartPanel();
                ToggleStartPanel(true);
                break;
        }
        if (SavedProgress.GoblinChestUnopened.IsOn)
        {
            ToggleOpenPanel(true);
        }
        UpdateChestKeyIndicator(0.5f);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Accepts the offer: the key goes on its stage and the 12 minutes start.</summary>
    public void StartGoblinChest()
    {
        if (IsGoblinChestActive)
        {
            return;
        }
        IsGoblinChestActive = true;
        SavedProgress.IsGoblinChestActive.Set(true);
        SavedProgress.GoblinChestKeyLevel.Write(GoblinChestKeyLevel);
        SavedProgress.GoblinChestKeyRenewLevel.Write(GoblinChestKeyRenewLevel);
        StartClock();
        UpdateChestKeyIndicator();
        Show(KeyIconTarget, false);
        Show(KeyIcon, true);
        float trip = EventMap.SagaMapAnimation(GoblinChestKeyLevel, 2f, 1f, 2f);
        // the next popup waits until the key has landed and the map is back home
        var queue = MenuPopupQueue.Current;
        if (queue is not null)
        {
            queue.Hold(this);
            Invoke(ReleaseTurn, Math.Max(trip, KEY_DELAY_SECONDS + KEY_FLIGHT_SECONDS));
        }
        Invoke(AnimateKeyIcon, KEY_DELAY_SECONDS);
        ToggleStartPanel(false);
    }

    /// <summary>After the time ran out: the same hunt again, with a fresh 12 minutes.</summary>
    public void DisappearGoblinChest()
    {
        // only a hunt whose time is up starts again; a running one keeps its clock
        if (IsGoblinChestActive && GoblinHunt.Remaining(Elapsed()) > TimeSpan.Zero)
        {
            ToggleDisappearedPanel(false);
            return;
        }
        IsGoblinChestActive = true;
        SavedProgress.IsGoblinChestActive.Set(true);
        StartClock();
        UpdateChestKeyIndicator();
        ToggleDisappearedPanel(false);
    }

    /// <summary>On the open panel: the won chest goes to the chest screen.</summary>
    public void OpenGoblinChest()
    {
        if (!SavedProgress.GoblinChestUnopened.IsOn)
        {
            ToggleOpenPanel(false);
            return;
        }
        if (chestScreen is null)
        {
            // nothing to open it on: the chest stays owed
            Log.Write("No chest screen on this menu; the goblin chest waits");
            ToggleOpenPanel(false);
            return;
        }
        SavedProgress.GoblinChestUnopened.Set(false);
        ToggleOpenPanel(false);
        chestScreen.OpenChestGoblin();
    }

    public void ToggleStartPanel(bool IsActive) =>
        Toggle(StartPanel, IsActive, () => !IsGoblinChestActive && step == GoblinHuntStep.Offer, () => ToggleStartPanel(false));

    public void ToggleDisappearedPanel(bool IsActive) =>
        Toggle(DisappearedPanel, IsActive, () => IsGoblinChestActive && GoblinHunt.Remaining(Elapsed()) <= TimeSpan.Zero, () => ToggleDisappearedPanel(false));

    // the back key leaves a won chest for the next visit
    public void ToggleOpenPanel(bool IsActive) =>
        Toggle(OpenPanel, IsActive, () => SavedProgress.GoblinChestUnopened.IsOn, () => ToggleOpenPanel(false));

    public void UpdateStartPanel()
    {
        if (StartDescriptionText.IsAlive())
        {
            StartDescriptionText.text = EventText.Format(startDescriptionFormat, EventText.Number(GoblinChestKeyLevel));
        }
        if (StartTimerText.IsAlive())
        {
            StartTimerText.text = GoblinHunt.DurationText(
                GoblinHunt.Duration,
                Localization.Get("AB_GOBLIN_TREASURE_02"),
                Localization.Get("AB_GOBLIN_TREASURE_03"),
                Localization.Get("AB_GOBLIN_TREASURE_04"));
        }
    }

    public void UpdateChestKeyIndicator(float Delay)
    {
        CancelInvoke(UpdateChestKeyIndicator);
        Invoke(UpdateChestKeyIndicator, Delay);
    }

    public void UpdateChestKeyIndicator() => EventMap.UpdateChestIndicators();

    /// <summary>One countdown step: every timer text shows the time left, and the hunt ends at zero.</summary>
    public System.Collections.IEnumerator UpdateTimerTexts()
    {
        while (true)
        {
            var remaining = GoblinHunt.Remaining(Elapsed());
            string separator = GoblinHunt.Separator(remaining, TimeTick);
            TimeTick = !TimeTick;
            string text = FormatTime(remaining, separator);
            foreach (var t in TimerTexts)
            {
                if (t.IsAlive())
                {
                    t.text = text;
                }
            }
            yield return new WaitForSeconds(1f);
            if (remaining <= TimeSpan.Zero)
            {
                countdown = null;
                Show(ChestIndicator, false);
                TrackKeyHuntFinishEvent(false);
                ToggleDisappearedPanel(true);
                UpdateChestKeyIndicator(0.5f);
                yield break;
            }
        }
    }

    public static string FormatTime(TimeSpan Time, string TimeSeparator) => GoblinHunt.FormatTime(Time, TimeSeparator);

    /// <summary>The key flies from the middle of the screen to its stage, or to the indicator when the map has none.</summary>
    public void AnimateKeyIcon()
    {
        if (KeyIcon.IsGone())
        {
            return;
        }
        // the stage's own key is hidden while this one flies: what counts is that its stage shows
        var stage = KeyIconTarget.IsAlive() ? KeyIconTarget.transform.parent : null;
        var target = stage is not null && stage.gameObject.activeInHierarchy ? KeyIconTarget : ChestIndicator;
        if (target.IsGone())
        {
            Show(KeyIcon, false);
            return;
        }
        var icon = KeyIcon.transform;
        icon.KillTweens();
        icon.MoveTo(target.transform.position, KEY_FLIGHT_SECONDS).SetEase(Ease.InOutCubic);
        icon.ScaleTo(target.transform.localScale, KEY_FLIGHT_SECONDS).SetEase(Ease.InCubic).OnComplete(() =>
        {
            if (ReferenceEquals(target, KeyIconTarget))
            {
                Show(KeyIconTarget, true);
            }
            Show(KeyIcon, false);
        });
    }

    private void ReleaseTurn() => MenuPopupQueue.Current?.Release(this);

    public void PlayChestOpeningHaptic() => UtilsVibrate.Vibrate(HapticType.HeavyImpact);

    public void TrackKeyHuntFinishEvent(bool Outcome)
    {
        _ = Outcome;
    }

    private WallClockReading Elapsed() => EventClock.Since(SavedProgress.GoblinChestStartTime, GoblinHunt.Duration);

    // a fresh start: the saved moment, the one countdown (a running one stops first), the marks
    private void StartClock()
    {
        GoblinChestStartTime = WallClock.Now;
        SavedProgress.GoblinChestStartTime.Write(GoblinChestStartTime);
        StartCountdown();
        Show(ChestIndicator, true);
        Show(TimerLabelParent, true);
    }

    private void StartCountdown()
    {
        if (countdown is not null)
        {
            StopCoroutine(countdown);
        }
        TimeTick = false;
        countdown = StartCoroutine(UpdateTimerTexts());
    }

    private static void Toggle(GameObject? panel, bool show, Func<bool> stillWanted, Action close)
    {
        if (show)
        {
            EventMap.StopPinPopUp();
            EventPopups.Ask(MenuPopupKind.GoblinHunt, panel, stillWanted, null, close);
        }
        else
        {
            EventPopups.Hide(panel);
        }
    }
}
