/*
 * Runs the race as a small state machine over the saved progress. Awake restores the flag,
 * threshold and day; Start then takes one path: StartIdle for a possible offer, the standings for
 * a race under way, Finish once its levels are done, or Lose if the start time cannot be read.
 * StartRace leads from offer to race, and a routine checks every 5 seconds whether the contestants
 * are through. IsRaceStarted and RaceStartingLevel mirror saved keys, so changes go to both. Seat
 * 0 is the player; seats 1 to 4 use finishTimes[seat - 1].
 */
using System.Collections;
using System.Numerics;
using Marbolix.Engine;
using static Marbolix.Engine.Visibility;
using Rng = Marbolix.Engine.Random;

namespace Marbolix.Game;

/// <summary>
/// The episode race: after a day change the menu offers a race over the next 14 levels against
/// four simulated contestants whose secret totals run on the wall clock. The place is decided
/// when the menu opens after the 14th race level: one place lower for each contestant already
/// through. Coins are credited the moment the place is decided, so quitting before the claim
/// loses nothing; the claim only shows them.
/// </summary>
public class EpisodeRaceManager : Behaviour
{
    public static EpisodeRaceManager? Instance;

    /// <summary>
    /// The static reference would otherwise outlive the objects it points to, so a reset of the
    /// runtime clears it.
    /// </summary>
    static EpisodeRaceManager() => RuntimeStatics.RegisterReset(() => Instance = null);

    public int Level;
    public bool IsRaceStarted;
    /// <summary>
    /// Has two meanings. During a race it is the first of the 14 race levels; while idle it is the
    /// threshold for the next offer, which comes from one level below it. A threshold of 22 lets
    /// the offer appear at Level 21.
    /// </summary>
    public int RaceStartingLevel;
    public DateTime RaceStartingTime;
    /// <summary>
    /// Day of the month, 1 to 31, compared just for being the same as today's or not.
    /// </summary>
    public int LastEpisodeRaceDay;
    public List<int> RACE_REWARDS = [];
    public int RACE_LENGTH_LEVELS;
    /// <summary>
    /// Coins the end panel still has to show. ClaimRaceReward sets it to 0, so the animation plays
    /// once.
    /// </summary>
    public int EndRewardValue;

    /// <summary>The place decided at the end of the last race seen, 0 while none.</summary>
    public int FinalPlace;
    public RaceMinimapController? RaceMinimapController;

    public PseudoPool? PseudoPool;

    /// <summary>How many flag sprites the player info has; bounds the saved avatar index (0: none known).</summary>
    public int FlagSpriteCount = 15;

    public GameObject? StartPanel;
    public Text? StartDescriptionText;
    public Text? TargetLevelText;
    public Text? StartRewardText;
    /// <summary>
    /// Indexed by seat, like the other per-contestant lists: 0 is the player, 1 to 4 the
    /// contestants.
    /// </summary>
    public List<Image> StartContestantAvatars = [];
    public List<Image> StartContestantSecondaryAvatars = [];
    public List<Text> StartContestantNames = [];
    public GameObject? StartNoThanksButton;
    public Button? StartButton;
    public GameObject? StartButtonIcon;
    public GameObject? StartButtonAdsIcon;

    public GameObject? ProgressPanel;
    public Text? ProgressDescriptionText;
    public List<ContestantProgressSliderController> ContestantProgressSliders = [];

    public GameObject? EndPanel;
    public Image? TrophyIcon;
    public Text? TrophyText;
    public Text? DescriptionText;
    public Image? RewardIcon;
    public Text? EndRewardText;
    public GameObject? EndLostPanel;
    public Text? TrophyLostText;

    public List<Sprite> TrophySprites = [];
    public List<Sprite> RewardSprites = [];
    public List<Sprite> MedalSprites = [];

    /// <summary>Gold, silver and bronze, for the medals and trophies of places 1 to 3.</summary>
    public List<Color> MedalTints = [];
    public List<Sprite> GenericAvatars = [];

    /// <summary>Tints of the contestants' avatars by saved avatar index, so the four tell apart.</summary>
    public List<Color> AvatarTints = [];
    public List<GameObject> TweakOptimizationFirstPrizeEffects = [];

    /// <summary>The side column's race badge and its caption (the player's place while racing).</summary>
    public GameObject? RaceIndicator;
    public Text? RaceIndicatorText;

    public UIMaterial? greyScaleMaterial;

    /// <summary>
    /// Handle of the running standings routine. The routine clears it before it ends, and
    /// StartStandings stops an old one first.
    /// </summary>
    private Routine? standings;
    /// <summary>
    /// Contestants' totals in seconds from the race start, at seat - 1; the player has no entry.
    /// These decide the race, while the copies on rows and lanes do not.
    /// </summary>
    private readonly int[] finishTimes = new int[CONTESTANTS];

    /// <summary>
    /// The five seats less the player's.
    /// </summary>
    private const int CONTESTANTS = EpisodeRace.CONTESTANTS_COUNT - 1;

    /// <summary>
    /// Also tests isDone, so a handle left over from a finished routine does not count as updating.
    /// </summary>
    public bool IsUpdating => standings is not null && !standings.isDone;

    protected override void Awake()
    {
        Instance = this;
        RACE_REWARDS = [.. EpisodeRace.RACE_REWARDS];
        if (SavedProgress.IsRaceStarted.Exists)
        {
            IsRaceStarted = SavedProgress.IsRaceStarted.IsOn;
        }
        else
        {
            SavedProgress.IsRaceStarted.Set(false);
        }
        // kept in memory until a day change or a race writes it: the map reads an absent key as no race
        RaceStartingLevel = SavedProgress.RaceStartingLevel.Exists ? SavedProgress.RaceStartingLevel.Read() : SavedProgress.RaceStartingLevel.Initial;
        LastEpisodeRaceDay = SavedProgress.LastEpisodeRaceDay.Read();
    }

    /// <summary>
    /// Reads the level once, so the race is judged by the level the player had on entering the
    /// menu.
    /// </summary>
    protected override void Start()
    {
        RACE_LENGTH_LEVELS = EpisodeRace.RACE_LENGTH_LEVELS;
        // The controller set by the builder wins; the static instance is the fallback. The full
        // name picks the type, since the bare name is also this field.
        RaceMinimapController = RaceMinimapController.IsAlive() ? RaceMinimapController : global::Marbolix.Game.RaceMinimapController.Instance;
        Level = SavedProgress.LevelNumber.Read();
        // Hidden first, so the idle, lost and finished paths need no call of their own; a race
        // under way shows it again below.
        ShowMinimap(false);
        if (!IsRaceStarted)
        {
            StartIdle();
            return;
        }
        LoadContestants();
        // The Level reached with the 14th win: a race begun at Level 20 starts at 21 and ends at
        // 21 + 14 - 1 = 34.
        int target = RaceStartingLevel + RACE_LENGTH_LEVELS - 1;
        var elapsed = Elapsed();
        if (!elapsed.Known)
        {
            Log.Write("The race has no readable start time; it ends as lost");
            Lose();
            return;
        }
        // Levels are still to be won. If the contestants are already through, the standings
        // routine finds that out and ends the race as lost.
        if (Level < target)
        {
            SetText(ProgressDescriptionText, EventText.Format(Localization.Get("AB_EPISODE_RACE_02"), EventText.Number(target)));
            ShowMinimap(true);
            StartStandings();
            return;
        }
        // a start that lay in the future was moved to now: the race cannot be judged fairly, and
        // turning the clock back must not buy a first place
        int place = elapsed.Reanchored ? EpisodeRace.CONTESTANTS_COUNT : EpisodeRace.Place(finishTimes, elapsed.Span.TotalSeconds);
        if (elapsed.Reanchored)
        {
            Log.Write("The clock was moved back past the race start; the race is judged as if everyone had finished");
        }
        // With finish times 4200, 8400, 12600 and 16800 and 10000 seconds elapsed, two contestants
        // were sooner: place 3, worth 150 coins.
        Finish(place, elapsed.Span);
    }

    protected override void OnDestroy()
    {
        // Another manager's Awake may already have taken the slot; that reference must stay.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Fills the offer panel for a race to <paramref name="TargetLevel"/> and draws the contestants.</summary>
    public void SetupStartPanel(int TargetLevel)
    {
        string description = EventText.Format(Localization.Get("AB_EPISODE_RACE_02"), EventText.Number(TargetLevel));
        SetText(StartDescriptionText, description);
        // Written here as well because a race started from this offer does not go through
        // LoadContestants, which is for a menu opened later.
        SetText(ProgressDescriptionText, description);
        SetText(TargetLevelText, EventText.Format("Lv {0}", EventText.Number(TargetLevel)));
        SetText(StartRewardText, EventText.Number(EpisodeRace.Reward(1)));

        var names = RandomizePseudo.Draw(PseudoPool, CONTESTANTS, false, 1, -1);
        // With 15 sprites this draws four different indexes from 1 to 14. With 0 known it gives 1
        // four times.
        var avatars = EpisodeRace.DrawAvatars(CONTESTANTS, FlagSpriteCount);
        for (int i = 1; i <= CONTESTANTS; i++)
        {
            // The draw may return fewer than four names; a missing or blank one becomes the
            // numbered default.
            string name = i - 1 < names.Count ? names[i - 1] : "";
            if (string.IsNullOrWhiteSpace(name))
            {
                name = DefaultName(i);
            }
            // Saved with the offer, not with the start, so StartRace has just the times left to
            // draw. The next offer overwrites them.
            SavedProgress.ContestantName[i].Write(name);
            SavedProgress.ContestantAvatar[i].Write(avatars[i - 1]);
            SetText(At(StartContestantNames, i), name);
            SetText(At(ContestantProgressSliders, i)?.ContestantNameText, name);
            SetContestantAvatar(i, avatars[i - 1]);
            // Comes after the name is set, since the reel takes the label's text at this moment as
            // the name to stop on.
            ShuffleAvatars(i);
        }
        SetPlayerAvatar();
    }

    /// <summary>Shows the offer (true); hiding it while no race runs is a refusal, and the offer returns three levels on.</summary>
    public void ToggleStartPanel(bool IsActive)
    {
        if (IsActive)
        {
            EventMap.StopPinPopUp();
            // Added the first time the offer opens; the check stops later openings from stacking a
            // second component on the button.
            if (StartButton.IsAlive() && StartButton.GetComponent<GreyRewardedVideo>().IsGone())
            {
                StartButton.gameObject.AddComponent<GreyRewardedVideo>().greyScaleMaterial = greyScaleMaterial;
            }
            Show(StartButtonIcon, false);
            Show(StartButtonAdsIcon, true);
            Show(StartNoThanksButton, true);
            // Asks for a turn under the condition that no race runs. The close action it hands
            // over is the refusal path below.
            EventPopups.Ask(MenuPopupKind.Race, StartPanel, () => !IsRaceStarted, null, () => ToggleStartPanel(false));
            return;
        }
        // Read before Hide changes it. Hiding a panel that was not showing must not count as a
        // refusal.
        bool wasOpen = StartPanel.IsAlive() && StartPanel.activeSelf;
        EventPopups.Hide(StartPanel);
        if (!IsRaceStarted && wasOpen)
        {
            // Refused at Level 20, the threshold becomes 24 and the offer returns at Level 23,
            // unless a new day moves the threshold nearer first.
            RaceStartingLevel = Level + 4;
            SavedProgress.RaceStartingLevel.Write(RaceStartingLevel);
            UpdateRaceFlags();
        }
    }

    public void TryStartRace() => StartRace();

    /// <summary>
    /// An advert that was not completed changes nothing: the offer stays open.
    /// </summary>
    public void StartRaceWithAd(bool IsCompleted)
    {
        if (IsCompleted)
        {
            StartRace();
        }
    }

    /// <summary>Begins the race: the contestants' secret totals are drawn and saved.</summary>
    public void StartRace()
    {
        // A second call would redraw the times and move the start of a race under way.
        if (IsRaceStarted)
        {
            return;
        }
        IsRaceStarted = true;
        SavedProgress.IsRaceStarted.Set(true);
        RaceStartingLevel = Level + 1;
        SavedProgress.RaceStartingLevel.Write(RaceStartingLevel);
        RaceStartingTime = WallClock.Now;
        SavedProgress.RaceStartingTime.Write(RaceStartingTime);
        // Marks today as used. Lose compares with this day to tell whether a race was lost on the
        // day it began.
        LastEpisodeRaceDay = RaceStartingTime.Day;
        SavedProgress.LastEpisodeRaceDay.Write(LastEpisodeRaceDay);

        // The player has no total; the largest number puts seat 0 behind a contestant with the
        // same progress.
        SetFinishTime(0, int.MaxValue);
        for (int i = 1; i <= CONTESTANTS; i++)
        {
            // Whole minutes per level, from 5 to 29, times 14 levels: between 4200 seconds (70
            // minutes) and 24360 seconds (6 hours 46 minutes).
            int time = EpisodeRace.DrawFinishTime();
            SavedProgress.ContestantFinishTime[i].Write(time);
            finishTimes[i - 1] = time;
            SetFinishTime(i, time);
        }
        ShowMinimap(true);
        // Needs the saved start time and the filled finishTimes. A time of 0 reads as through, so
        // starting before the loop could lose the race at once.
        StartStandings();
        // Travels to the level of the 14th win. The result is used as a delay in seconds, and 0 or
        // less means there is nothing to wait for.
        float trip = EventMap.SagaMapAnimation(RaceStartingLevel + RACE_LENGTH_LEVELS - 1, 2f, 0f, 2f);
        // the map shows the finish line before the next popup comes up
        if (trip > 0f && MenuPopupQueue.Current is { } queue)
        {
            // Paired with ReleaseTurn after the trip; without the release the queue would stay
            // held.
            queue.Hold(this);
            Invoke(ReleaseTurn, trip);
        }
        UpdateRaceFlags();
        // Comes after Hold, so the queue is already held when the offer closes, and after
        // IsRaceStarted is set, so this is not taken for a refusal.
        ToggleStartPanel(false);
    }

    /// <summary>
    /// Looks the queue up again when the delay is over, since it may be gone by then.
    /// </summary>
    private void ReleaseTurn() => MenuPopupQueue.Current?.Release(this);

    /// <summary>The standings routine: one pass every 5 seconds while the race runs.</summary>
    public IEnumerator UpdateContestantsProgress()
    {
        while (IsRaceStarted)
        {
            var elapsed = Elapsed();
            if (!elapsed.Known)
            {
                Log.Write("The race lost its start time; it ends as lost");
                // Cleared before Lose, so no handle to this ending routine is left behind.
                standings = null;
                Lose();
                yield break;
            }
            double seconds = elapsed.Span.TotalSeconds;
            // A finish exactly at the elapsed second counts as through here, whereas Place needs
            // it to be strictly earlier.
            int finished = finishTimes.Count(f => EpisodeRace.Finished(f, seconds));
            // Four contestants ahead leave the player nothing but place 5, so the race ends
            // without waiting for the remaining levels.
            if (finished >= CONTESTANTS)
            {
                standings = null;
                Lose();
                yield break;
            }
            ShowStandings(seconds);
            yield return new WaitForSeconds(EpisodeRace.UPDATE_CONTESTANTS_PROGRESS_COOLDOWN);
        }
        standings = null;
    }

    public void ToggleProgressPanel(bool IsActive)
    {
        if (!IsActive)
        {
            EventPopups.Hide(ProgressPanel);
            return;
        }
        if (IsRaceStarted)
        {
            var elapsed = Elapsed();
            // The last pass may be up to 5 seconds old, so the rows are brought up to date before
            // the panel opens.
            ShowStandings(elapsed.Span.TotalSeconds);
        }
        EventPopups.Open(ProgressPanel, () => ToggleProgressPanel(false));
    }

    /// <summary>
    /// Closing by way of the popup queue runs the claim too, so the coins still fly.
    /// </summary>
    public void ToggleEndPanel(bool IsActive) => Toggle(EndPanel, IsActive, ClaimRaceReward);

    public void ToggleEndLostPanel(bool IsActive) => Toggle(EndLostPanel, IsActive, () => ToggleEndLostPanel(false));

    /// <summary>On the end panel: the coins were credited when the place was decided; this shows them fly, once.</summary>
    public void ClaimRaceReward()
    {
        // Read before the panel is hidden. Together with the value check it makes a second tap do
        // nothing.
        bool open = EndPanel.IsAlive() && EndPanel.activeSelf;
        ToggleEndPanel(false);
        if (!open || EndRewardValue <= 0)
        {
            return;
        }
        if (MenuManager.Instance is { } menu)
        {
            menu.DoCoinAnimation(25, Vector2.Zero, null, false);
            // The value is 0 because Finish has already added the reward to the saved gold.
            menu.AddCoinsWithValue(0);
        }
        EndRewardValue = 0;
    }

    /// <summary>
    /// Drops a refresh still waiting, so several calls in a row end in one update after the last
    /// delay.
    /// </summary>
    public void UpdateRaceFlags(float Delay)
    {
        CancelInvoke(UpdateRaceFlags);
        Invoke(UpdateRaceFlags, Delay);
    }

    public void UpdateRaceFlags() => EventMap.UpdateRaceFlags();

    public static int MinutesToSeconds(float Minutes) => EpisodeRace.MinutesToSeconds(Minutes);

    /// <summary>The name reel of one contestant on the offer panel: 8 to 16 quick spins, then its drawn name again.</summary>
    public void ShuffleAvatars(int ContestantIndex)
    {
        var name = At(StartContestantNames, ContestantIndex);
        // A routine cannot be started on an inactive object; the label then simply keeps its name.
        if (name.IsGone() || !isActiveAndEnabled)
        {
            return;
        }
        StartCoroutine(Shuffle(ContestantIndex, name, name.text, Rng.Range(8, 17)));
    }

    /// <summary>
    /// Outcome is 1 from Finish, whatever the place, and 0 from Lose, which passes 0 seconds.
    /// </summary>
    public void TrackEpisodeRaceFinishEvent(int Outcome, int FinalPosition, int TimeNeeded)
    {
        _ = (Outcome, FinalPosition, TimeNeeded);
    }

    private IEnumerator Shuffle(int index, Text name, string kept, int runs)
    {
        var avatar = At(StartContestantAvatars, index);
        // The avatar's parent is the moving part, and the parent of that is the slot that pulses.
        var reel = avatar.IsAlive() ? avatar.transform.parent : null;
        for (int run = 0; run < runs; run++)
        {
            bool last = run == runs - 1;
            if (name.IsAlive())
            {
                string spin = PseudoPool is null ? "" : RandomizePseudo.Draw(PseudoPool, 1, true, 1, -1).FirstOrDefault() ?? "";
                // The last run puts the drawn name back; so does a run for which the pool gives no
                // name.
                name.text = last || spin.Length == 0 ? kept : spin;
            }
            if (reel.IsAlive())
            {
                // Drops from 40 above to rest in 0.2 seconds, the length of one run, so 8 to 16
                // runs take about 1.6 to 3.2 seconds.
                reel.localPosition = new Vector3(0f, 40f, 0f);
                reel.LocalMoveTo(Vector3.Zero, 0.2f).SetEase(Ease.Linear);
                reel.parent?.ScaleTo(1.125f, 0.05f);
                reel.parent?.ScaleTo(1f, 0.05f).SetDelay(0.05f);
            }
            yield return new WaitForSeconds(0.2f);
            if (reel.IsAlive())
            {
                // Puts the reel exactly at rest in case the tween has not quite ended when the
                // wait is over.
                reel.localPosition = Vector3.Zero;
            }
        }
        UtilsVibrate.Vibrate(HapticType.MediumImpact);
    }

    private void StartIdle()
    {
        var now = WallClock.Now;
        int today = now.Day;
        switch (EpisodeRace.WhenIdle(today, LastEpisodeRaceDay, Level, RaceStartingLevel))
        {
            case RaceIdleStep.NewDay:
                // On a new day at Level 20 the threshold becomes 22, so the offer comes at Level
                // 21, after one more win.
                RaceStartingLevel = Level + 2;
                SavedProgress.RaceStartingLevel.Write(RaceStartingLevel);
                UpdateRaceFlags(0.5f);
                LastEpisodeRaceDay = today;
                SavedProgress.LastEpisodeRaceDay.Write(today);
                break;
            case RaceIdleStep.Offer:
                // Level + 14 is the target StartRace arrives at too: its start is Level + 1 and
                // the last race level 13 further. The panel is filled before it is shown.
                SetupStartPanel(Level + RACE_LENGTH_LEVELS);
                ToggleStartPanel(true);
                break;
        }
    }

    // a menu opened mid-race: every row and lane takes its contestant from the saved keys
    private void LoadContestants()
    {
        // Kept for display and reading; Elapsed takes the start from the saved key itself.
        if (SavedProgress.RaceStartingTime.TryRead(out var start))
        {
            RaceStartingTime = start;
        }
        SetFinishTime(0, int.MaxValue);
        for (int i = 1; i <= CONTESTANTS; i++)
        {
            int time = SavedProgress.ContestantFinishTime[i].Read();
            finishTimes[i - 1] = time;
            SetFinishTime(i, time);
            string name = SavedProgress.ContestantName[i].Read();
            if (string.IsNullOrWhiteSpace(name))
            {
                name = DefaultName(i);
            }
            SetText(At(ContestantProgressSliders, i)?.ContestantNameText, name);
            SetText(At(StartContestantNames, i), name);
            SetContestantAvatar(i, SavedProgress.ContestantAvatar[i].Read());
        }
        SetPlayerAvatar();
    }

    /// <summary>
    /// Settles a race whose levels are done. The result is saved before a panel is asked for, so
    /// the panels only report it.
    /// </summary>
    private void Finish(int place, TimeSpan elapsed)
    {
        FinalPlace = place;
        EndRewardValue = EpisodeRace.Reward(place);
        // decided, credited and closed in one step: a quit before the claim keeps the coins
        if (EndRewardValue > 0)
        {
            SavedProgress.Gold.Add(EndRewardValue);
            MenuManager.Instance?.AddCoinsWithValue(0);
        }
        IsRaceStarted = false;
        SavedProgress.IsRaceStarted.Set(false);
        // Puts the threshold out of reach, 10034 after a race ending at Level 34, until StartIdle
        // sees another day and writes a near one.
        RaceStartingLevel = Level + EpisodeRace.BLOCKED_LEVELS;
        SavedProgress.RaceStartingLevel.Write(RaceStartingLevel);
        LastEpisodeRaceDay = WallClock.Now.Day;
        SavedProgress.LastEpisodeRaceDay.Write(LastEpisodeRaceDay);
        TrackEpisodeRaceFinishEvent(1, place, (int)elapsed.TotalSeconds);

        // Places 1 to 3 pay coins and get the trophy panel; 4 and 5 pay nothing and get the lost
        // panel.
        if (place <= 3)
        {
            foreach (var effect in TweakOptimizationFirstPrizeEffects)
            {
                Show(effect, place == 1);
            }
            SetSprite(TrophyIcon, At(TrophySprites, place - 1));
            Tint(TrophyIcon, place - 1);
            SetText(TrophyText, EventText.Number(place));
            // Places 1, 2 and 3 pick the texts ending in 07, 08 and 09.
            SetText(DescriptionText, Localization.Get("AB_EPISODE_RACE_0" + EventText.Number(Math.Clamp(place, 1, 3) + 6)));
            SetSprite(RewardIcon, At(RewardSprites, place - 1));
            SetText(EndRewardText, EventText.Number(EndRewardValue));
            ToggleEndPanel(true);
        }
        else
        {
            SetText(TrophyLostText, EventText.Number(place));
            ToggleEndLostPanel(true);
        }
        UpdateRaceFlags(0.5f);
    }

    // every contestant through while the player still races: place 5, nothing won
    private void Lose()
    {
        FinalPlace = EpisodeRace.CONTESTANTS_COUNT;
        EndRewardValue = 0;
        // The standings may be open when the routine ends the race, so they make way for the lost
        // panel.
        EventPopups.Hide(ProgressPanel);
        ShowMinimap(false);
        SetText(TrophyLostText, EventText.Number(EpisodeRace.CONTESTANTS_COUNT));
        ToggleEndLostPanel(true);
        IsRaceStarted = false;
        SavedProgress.IsRaceStarted.Set(false);
        int today = WallClock.Now.Day;
        // Lost at Level 25 on the day it began, the threshold is 10025; on another day it is 27.
        // The saved day is left alone, so a later visit on another day still counts as new.
        RaceStartingLevel = today == SavedProgress.LastEpisodeRaceDay.Read() ? Level + EpisodeRace.BLOCKED_LEVELS : Level + 2;
        SavedProgress.RaceStartingLevel.Write(RaceStartingLevel);
        TrackEpisodeRaceFinishEvent(0, EpisodeRace.CONTESTANTS_COUNT, 0);
        UpdateRaceFlags(0.5f);
    }

    private void StartStandings()
    {
        // Two loops at once would both redraw the rows and could both end the race.
        if (standings is not null)
        {
            StopCoroutine(standings);
        }
        standings = StartCoroutine(UpdateContestantsProgress());
    }

    /// <summary>
    /// Draws the race at the given elapsed seconds, in two passes: shares by seat first, then rank,
    /// medals and prizes by the sorted order.
    /// </summary>
    private void ShowStandings(double seconds)
    {
        var values = new float[EpisodeRace.CONTESTANTS_COUNT];
        var times = new int[EpisodeRace.CONTESTANTS_COUNT];
        values[0] = EpisodeRace.PlayerProgress(Level, RaceStartingLevel);
        // Loses ties: at the start, with everyone at 0, the four contestants rank first and the
        // player shows as #5.
        times[0] = int.MaxValue;
        for (int i = 1; i <= CONTESTANTS; i++)
        {
            // A total of 8400 seconds gives 0.5 after 4200, ahead of a player with 6 of 14 wins at
            // 0.43.
            values[i] = EpisodeRace.ContestantProgress(seconds, finishTimes[i - 1]);
            times[i] = finishTimes[i - 1];
        }
        for (int i = 0; i < values.Length; i++)
        {
            var row = At(ContestantProgressSliders, i);
            if (row.IsAlive())
            {
                if (row.ContestantSlider.IsAlive())
                {
                    row.ContestantSlider.value = values[i];
                }
                // The tick is for contestants; seat 0 is left out even with a full bar.
                Show(row.CompletionCheckMark?.gameObject, i > 0 && values[i] >= 1f);
            }
            var lane = RaceMinimapController.IsAlive() ? At(RaceMinimapController.ContestantSliders, i) : null;
            if (lane.IsAlive() && lane.Slider.IsAlive())
            {
                lane.Slider.value = values[i];
            }
        }
        var order = EpisodeRace.Order(values, times);
        for (int k = 0; k < order.Length; k++)
        {
            // Rank k counts from 0 and who is the seat. Rows and lanes are found by seat; prizes
            // and medals go by rank.
            int who = order[k];
            var row = At(ContestantProgressSliders, who);
            if (row.IsAlive())
            {
                // Going up from 0, the rows above are already in place, so putting this one at k
                // completes the order down to it.
                row.transform.SetSiblingIndex(k);
                SetSprite(row.ContestantPrizeIcon, At(RewardSprites, k));
                SetText(row.ContestantPrizeText, EventText.Number(EpisodeRace.Reward(k + 1)));
                bool medal = k < 3;
                if (medal)
                {
                    SetSprite(row.ContestantMedal, At(MedalSprites, k));
                    Tint(row.ContestantMedal, k);
                }
                Show(row.ContestantMedal?.gameObject, medal);
                Show(row.ContestantPrizeIcon?.gameObject, medal);
                Show(row.ContestantPrizeText?.gameObject, medal);
            }
            var lane = RaceMinimapController.IsAlive() ? At(RaceMinimapController.ContestantSliders, who) : null;
            if (lane.IsAlive())
            {
                // Later siblings are drawn on top, so the leader gets the last index, 4, and fifth
                // place gets 0. The lanes keep their own positions, as no layout group moves them.
                lane.transform.SetSiblingIndex(order.Length - 1 - k);
                if (k < 3)
                {
                    SetSprite(lane.ContestantMedal, At(MedalSprites, k));
                    Tint(lane.ContestantMedal, k);
                }
                Show(lane.ContestantMedal?.gameObject, k < 3);
            }
            if (who == 0)
            {
                SetText(RaceIndicatorText, "#" + EventText.Number(k + 1));
            }
        }
    }

    /// <summary>
    /// Rank counts from 0; one outside the list leaves the colour as it was.
    /// </summary>
    private void Tint(Image? image, int rank)
    {
        if (image.IsAlive() && rank >= 0 && rank < MedalTints.Count)
        {
            image.color = MedalTints[rank];
        }
    }

    /// <summary>
    /// Computed afresh from the saved start time at each call, with LongestRace as the limit.
    /// </summary>
    private WallClockReading Elapsed() => EventClock.Since(SavedProgress.RaceStartingTime, EpisodeRace.LongestRace);

    /// <summary>
    /// Copies a time to the row and the lane of a seat, skipping those that do not exist;
    /// finishTimes is filled by the callers.
    /// </summary>
    private void SetFinishTime(int index, int time)
    {
        var row = At(ContestantProgressSliders, index);
        if (row.IsAlive())
        {
            row.ContestantFinishTime = time;
        }
        var lane = RaceMinimapController.IsAlive() ? At(RaceMinimapController.ContestantSliders, index) : null;
        if (lane.IsAlive())
        {
            lane.ContestantFinishTime = time;
        }
    }

    private void SetPlayerAvatar() => SetAvatar(0, At(GenericAvatars, 0), Color.white);

    private void SetContestantAvatar(int index, int avatar)
    {
        // by seat, so the four always differ; the saved avatar index is kept, not shown
        _ = avatar;
        // Seats 1 to 4 take tints 0 to 3. A shorter list wraps round and an empty one gives white.
        var tint = AvatarTints.Count == 0 ? Color.white : AvatarTints[(index - 1) % AvatarTints.Count];
        SetAvatar(index, At(GenericAvatars, 1), tint);
    }

    private void SetAvatar(int index, Sprite? sprite, Color tint)
    {
        var minimap = RaceMinimapController.IsAlive() ? At(RaceMinimapController.ContestantAvatars, index) : null;
        // The same look goes to the offer's two reel faces, the standings row and the minimap
        // lane; a missing one is skipped.
        Image?[] images = [At(StartContestantAvatars, index), At(StartContestantSecondaryAvatars, index), At(ContestantProgressSliders, index)?.ContestantAvatar, minimap];
        foreach (var image in images)
        {
            if (image.IsAlive())
            {
                // Without a sprite the image keeps its picture and still takes the tint.
                if (sprite is not null)
                {
                    image.sprite = sprite;
                }
                image.color = tint;
            }
        }
    }

    /// <summary>
    /// The badge follows the minimap, so both are visible just while a race runs.
    /// </summary>
    private void ShowMinimap(bool visible)
    {
        if (RaceMinimapController.IsAlive())
        {
            Show(RaceMinimapController.RaceMinimap, visible);
        }
        Show(RaceIndicator, visible);
    }

    private static string DefaultName(int index) =>
        EventText.Format(Localization.Get("RACE_Default_Name"), EventText.Number(index));

    private static void Toggle(GameObject? panel, bool show, Action close)
    {
        if (show)
        {
            EventMap.StopPinPopUp();
            // The result panels ask under the same popup kind as the offer, without its condition.
            EventPopups.Ask(MenuPopupKind.Race, panel, null, null, close);
        }
        else
        {
            EventPopups.Hide(panel);
        }
    }

    /// <summary>
    /// Gives null outside the list, which the setters below skip, so a missing widget leaves a gap
    /// instead of stopping the race.
    /// </summary>
    private static T? At<T>(List<T> list, int i)
        where T : class => i >= 0 && i < list.Count ? list[i] : null;

    private static void SetText(Text? t, string s)
    {
        if (t.IsAlive())
        {
            t.text = s;
        }
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        // A null sprite keeps the present picture, so a short sprite list does not blank the
        // image.
        if (image.IsAlive() && sprite is not null)
        {
            image.sprite = sprite;
        }
    }
}
