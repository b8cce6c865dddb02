using System.Globalization;
using System.Numerics;
using Marbolix.Engine;
using static Marbolix.Engine.Visibility;

namespace Marbolix.Game;

/// <summary>
/// The saga map: a scrolling column of 46 numbered stages around the current level, each in the
/// look of its state. On its first frame it builds the column from the saved progress, glides onto
/// the current stage and, after a win, celebrates it (the bar of the stage just won fills, the
/// current stage lights up, a first-try win flies its badge in, once with a popup).
/// </summary>
public class NewSagaMap : SingletonMB<NewSagaMap>
{
    public const int STAGES_BELOW = 6;
    public const int STAGES_ABOVE = 39;
    public const int GIFT_EVERY = 10;

    /// <summary>A race ends this many stages after its first.</summary>
    public const int RACE_LENGTH = 13;

    /// <summary>Badges and the first-try popup need a current level of at least this.</summary>
    public const int FIRST_TRY_FROM_LEVEL = 9;

    /// <summary>Levels up to this get extra room under the column.</summary>
    public const int LOW_LEVELS = 5;
    public const float LOW_LEVEL_PADDING = 400f;

    /// <summary>How far below the current stage the opening glide starts.</summary>
    public const float GLIDE_DISTANCE = 300f;

    /// <summary>Share of the view's height, from its bottom, where the current stage comes to rest.</summary>
    public const float FOCUS_SHARE = 0.42f;

    public const float FIRST_TRY_POPUP_DELAY = 2.6f;

    public ScrollRect? scrollView;
    public GameObject? scrollContent;
    public GameObject? scrollItemPrefab;
    public int levelNumber;
    public SagaStage? currentStage;
    public List<SagaStage> Stages = [];
    public Transform? anchTopMid;
    public GameObject? FirstTryPop;
    public GameObject? FirstTryConfi;
    public Tween? pinPopUp;

    /// <summary>The popup queue of the menu; the first-try popup waits its turn there.</summary>
    public MenuPopupQueue? popups;

    /// <summary>The goblin chest hunt, once the menu has one.</summary>
    public IGoblinChestMarks? goblinChest;

    /// <summary>The extra room under the column (levels up to 5 get some).</summary>
    public float bottomPadding;

    private readonly List<CanvasGroup> stageGroups = [];
    private float culledAtY = float.NaN;

    public RectTransform? Content => scrollContent.IsAlive() ? scrollContent.transform as RectTransform : null;

    protected override void Start()
    {
        pinPopUp = null;
        levelNumber = SavedProgress.LevelNumber.Read() + 1;
        Stages = [];
        bottomPadding = levelNumber <= LOW_LEVELS ? LOW_LEVEL_PADDING : 0f;
        int total = STAGES_BELOW + STAGES_ABOVE + 1;
        if (Content is { } content)
        {
            content.sizeDelta = new Vector2(SagaLayout.CONTENT_WIDTH, SagaLayout.ContentHeight(total, bottomPadding));
        }
        bool gameWon = SavedProgress.GameWon.IsOn;
        for (int i = -STAGES_BELOW; i <= STAGES_ABOVE; i++)
        {
            CreateStage(levelNumber + i, i + STAGES_BELOW, gameWon);
        }
        SavedProgress.GameWon.Set(false);
        foreach (var path in GetComponentsInChildren<SagaPath>())
        {
            path.SetStages(Stages, STAGES_BELOW);
        }
        if (scrollView.IsAlive())
        {
            scrollView.verticalNormalizedPosition = 1f;
        }
        UpdateRaceFlags();
        OpeningGlide();
    }

    protected override void LateUpdate() => CullStages();

    /// <summary>The content's height that brings <paramref name="stage"/> to rest in view, kept inside the content's ends.</summary>
    public float FocusY(SagaStage stage)
    {
        float view = ViewHeight();
        float y = (view * FOCUS_SHARE) - stage.LocalY;
        float height = Content?.sizeDelta.Y ?? 0f;
        return Math.Clamp(y, Math.Min(0f, view - height), 0f);
    }

    /// <summary>Scrolls back to the current stage in <paramref name="seconds"/>.</summary>
    public void GlideToCurrent(float seconds)
    {
        if (Content is not { } content || currentStage.IsGone())
        {
            return;
        }
        content.KillTweens();
        scrollView?.StopMovement();
        content.AnchorYTo(FocusY(currentStage), seconds).SetEase(Ease.OutCubic);
    }

    /// <summary>Shows the race start flags on the race's first stage and its end flag 13 stages on; none without a race.</summary>
    public void UpdateRaceFlags()
    {
        // an absent start level reads 0: no race, so no flags (not a finish flag on stage 13)
        int r = SavedProgress.RaceStartingLevel.Exists ? SavedProgress.RaceStartingLevel.Read() : 0;
        bool race = r > 0;
        foreach (var stage in Stages)
        {
            foreach (var flag in stage.EpisodeRaceStartFlags)
            {
                Show(flag, race && stage.StageNumber == r);
            }
            Show(stage.EpisodeRaceEndFlag, race && stage.StageNumber == r + RACE_LENGTH);
        }
    }

    /// <summary>A stage near a side has the marks that would reach into that side's column on its other side.</summary>
    public static void KeepMarksClearOfColumns(SagaStage stage, float stageX)
    {
        ArgumentNullException.ThrowIfNull(stage);
        foreach (var mark in stage.EpisodeRaceStartFlags.Append(stage.EpisodeRaceEndFlag).Append(stage.gift).Append(stage.ChestIndicator).Append(stage.firstTry))
        {
            if (mark.IsGone() || mark.transform is not RectTransform rt)
            {
                continue;
            }
            float x = rt.anchoredPosition.X;
            float half = rt.sizeDelta.X / 2f;
            if (MathF.Abs(stageX + x) + half > SagaLayout.CLEAR_HALF_WIDTH && MathF.Abs(stageX - x) + half <= SagaLayout.CLEAR_HALF_WIDTH)
            {
                rt.anchoredPosition = new Vector2(-x, rt.anchoredPosition.Y);
            }
        }
    }

    /// <summary>Difficulty art: hard and super-hard marks, both where both rules hold.</summary>
    public static void AddHardArtToStage(int stageN, SagaStage item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Show(item.hard, LevelCatalog.IsHard(stageN));
        Show(item.superHard, LevelCatalog.IsSuperHard(stageN));
    }

    /// <summary>
    /// Scrolls up to the stage of <paramref name="TargetLevel"/> in <paramref name="ClimbingDuration"/>
    /// and back to the current stage in <paramref name="DescendingDuration"/> after <paramref name="Delay"/>.
    /// A level outside the map snaps it to the current stage.
    /// </summary>
    public float SagaMapAnimation(int TargetLevel, float Delay, float ClimbingDuration, float DescendingDuration)
    {
        if (Content is not { } content)
        {
            return 0f;
        }
        var target = Stages.FindLast(s => s.StageNumber == TargetLevel);
        content.KillTweens();
        scrollView?.StopMovement();
        if (currentStage.IsGone())
        {
            return 0f;
        }
        float home = FocusY(currentStage);
        if (target is null)
        {
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, home);
            return 0f;
        }
        content.AnchorYTo(FocusY(target), ClimbingDuration);
        content.AnchorYTo(home, DescendingDuration).SetDelay(Delay + ClimbingDuration).SetEase(Ease.OutSine);
        return Delay + ClimbingDuration + DescendingDuration;
    }

    /// <summary>Marks the goblin chest's key stage while the hunt runs, else its chest stage.</summary>
    public void UpdateChestIndicators()
    {
        var chest = goblinChest;
        if (chest is null)
        {
            return;
        }
        foreach (var stage in Stages)
        {
            if (chest.IsGoblinChestActive)
            {
                bool key = stage.StageNumber == chest.GoblinChestKeyLevel;
                Show(stage.KeyIcon, key);
                Show(stage.KeyIndicator, key);
                Show(stage.ChestIndicator, false);
                if (key)
                {
                    chest.KeyIconTarget = stage.KeyIcon;
                    // called again on every refresh: the timer text goes in once
                    if (stage.TimerText.IsAlive() && !chest.TimerTexts.Contains(stage.TimerText))
                    {
                        chest.TimerTexts.Add(stage.TimerText);
                    }
                }
            }
            else
            {
                Show(stage.ChestIndicator, stage.StageNumber == chest.GoblinChestKeyRenewLevel);
                Show(stage.KeyIcon, false);
                Show(stage.KeyIndicator, false);
            }
        }
    }

    /// <summary>Cancels the first-try popup that has not opened yet, and removes it.</summary>
    public void StopPinPopUp()
    {
        if (pinPopUp is not null && pinPopUp.IsPlaying())
        {
            pinPopUp.Kill();
        }
        pinPopUp = null;
        popups?.Cancel(MenuPopupKind.FirstTry);
        if (FirstTryPop.IsAlive())
        {
            Destroy(FirstTryPop);
        }
        FirstTryPop = null;
    }

    private void CreateStage(int s, int index, bool gameWon)
    {
        if (scrollItemPrefab.IsGone() || scrollContent.IsGone())
        {
            return;
        }
        var go = Instantiate(scrollItemPrefab, scrollContent.transform);
        go.name = "Stage" + s.ToString(CultureInfo.InvariantCulture);
        var stage = go.GetComponent<SagaStage>()!;
        stage.StageNumber = s;
        if (go.transform is RectTransform rt)
        {
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
            rt.anchoredPosition = SagaLayout.Position(index, bottomPadding);
            KeepMarksClearOfColumns(stage, rt.anchoredPosition.X);
        }
        AddHardArtToStage(s, stage);
        if (stage.label.IsAlive())
        {
            stage.label.text = s.ToString(CultureInfo.InvariantCulture);
        }
        go.SetActive(s > 0);
        if (s > levelNumber)
        {
            Show(stage.gift, s % GIFT_EVERY == 0);
            if (stage.label.IsAlive())
            {
                stage.label.color = SagaStageLooks.AheadLabel;
            }
        }
        else if (s < levelNumber)
        {
            Passed(stage, s, gameWon);
        }
        else
        {
            currentStage = stage;
            Animate.DelayedCall(1.4f, () => Show(stage.current, true), false).SetLink(go);
            Animate.DelayedCall(1.6f, () => Show(stage.next, false), false).SetLink(go);
            if (gameWon)
            {
                Animate.DelayedCall(1.6f, () => Show(stage.confi, true), false).SetLink(go);
            }
        }
        Stages.Add(stage);
        stageGroups.Add(go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>());
    }

    private void Passed(SagaStage stage, int s, bool gameWon)
    {
        Show(stage.next, false);
        Show(stage.passed, true);
        bool firstTry = SavedProgress.LevelTries[s].Read() == 1;
        if (levelNumber >= FIRST_TRY_FROM_LEVEL && firstTry)
        {
            Show(stage.firstTry, true);
        }
        if (s == levelNumber - 1)
        {
            if (stage.loading.IsAlive())
            {
                stage.loading.FillTo(1f, 1.4f).SetDelay(1f);
            }
            if (levelNumber >= FIRST_TRY_FROM_LEVEL && gameWon && firstTry)
            {
                FirstTryCelebration(stage);
            }
        }
        else if (stage.loading.IsAlive())
        {
            stage.loading.fillAmount = 1f;
        }
        if (stage.starsLabel.IsAlive())
        {
            stage.starsLabel.text = SavedProgress.StarsForLevel[s].Read().ToString(CultureInfo.InvariantCulture);
        }
    }

    private void FirstTryCelebration(SagaStage stage)
    {
        if (!SavedProgress.DidShowFirstTryScene.IsOn)
        {
            // the key is written when the popup opens, so a panel that cancels it first keeps it for later
            pinPopUp = Animate.DelayedCall(FIRST_TRY_POPUP_DELAY, AskForFirstTryPopup, false).SetLink(gameObject);
        }
        Show(FirstTryConfi, true);
        var badge = stage.firstTry;
        if (badge.IsGone())
        {
            return;
        }
        badge.SetActive(true);
        var t = badge.transform;
        var home = t.localPosition;
        if (anchTopMid.IsAlive())
        {
            var top = anchTopMid.position;
            t.position = top;
            t.MoveTo(top, 0f);
            t.MoveTo(top, 0.01f);
            t.MoveTo(top, 0.95f);
        }
        t.ScaleTo(2f, 0.25f).SetDelay(0.5f);
        t.ScaleTo(1f, 0.8f).SetDelay(0.95f);
        t.LocalMoveTo(home, 0.8f).SetDelay(0.95f).SetEase(Ease.InCubic)
            .OnComplete(() => UtilsVibrate.Vibrate(HapticType.MediumImpact));
    }

    private void AskForFirstTryPopup()
    {
        var pop = FirstTryPop;
        if (pop.IsGone())
        {
            return;
        }
        if (popups.IsAlive())
        {
            popups.Enqueue(MenuPopupKind.FirstTry, pop,
                () => FirstTryPop.IsAlive() && !SavedProgress.DidShowFirstTryScene.IsOn,
                () => SavedProgress.DidShowFirstTryScene.Set(true));
            return;
        }
        SavedProgress.DidShowFirstTryScene.Set(true);
        pop.SetActive(true);
    }

    // Stages far outside the view are skipped by the drawing, so a scroll costs only what shows.
    private void CullStages()
    {
        if (Content is not { } content)
        {
            return;
        }
        float y = content.anchoredPosition.Y;
        if (y == culledAtY)
        {
            return;
        }
        culledAtY = y;
        float view = ViewHeight();
        for (int i = 0; i < Stages.Count; i++)
        {
            var stage = Stages[i];
            if (stage.IsGone() || stageGroups[i].IsGone())
            {
                continue;
            }
            float onScreen = y + stage.LocalY;
            bool near = onScreen > -SagaLayout.STEP * 1.5f && onScreen < view + (SagaLayout.STEP * 1.5f);
            stageGroups[i].alpha = near ? 1f : 0f;
        }
    }

    private float ViewHeight()
    {
        if (scrollView.IsGone())
        {
            return 0f;
        }
        var view = scrollView.viewport.IsAlive() ? scrollView.viewport : scrollView.rectTransform;
        return view.rect.height;
    }

    private void OpeningGlide()
    {
        if (Content is not { } content || currentStage.IsGone())
        {
            return;
        }
        float focus = FocusY(currentStage);
        if (levelNumber >= 4)
        {
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, Math.Min(0f, focus + GLIDE_DISTANCE));
            content.AnchorYTo(focus, 1f).SetDelay(1f);
        }
        else
        {
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, focus);
            content.AnchorYTo(focus, 0.2f);
        }
    }
}
