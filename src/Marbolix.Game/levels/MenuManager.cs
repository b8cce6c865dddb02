using System.Globalization;
using System.Numerics;
using Marbolix.Engine;
using static Marbolix.Engine.Visibility;

namespace Marbolix.Game;

/// <summary>
/// The scene's hub: its panels, short labels, the coin balance and the flying coins, and every
/// scene change, which goes through the fader. Entering a level from the game scene (a retry)
/// is where a life is spent.
/// </summary>
public class MenuManager : SingletonMB<MenuManager>
{
    public const string MENU_SCENE = "Menu";
    public const string GAME_SCENE = "Game";

    /// <summary>Seconds a red error label stays.</summary>
    public const float RED_LABEL_SECONDS = 1.5f;

    /// <summary>Seconds a floating label stays.</summary>
    public const float LABEL_SECONDS = 2f;

    /// <summary>Coins that fly when an animation credits the balance itself.</summary>
    public const int CREDITING_COINS = 50;

    public GameObject? settings_UI;
    public BlackoutFader? fader;
    public bool isOpenUI;
    public bool isGameScene;
    public GameObject? RemoveAds;
    public GameObject? noLives_UI;
    public GameObject? noInternet_UI;
    public GameObject? shop_UI;
    public GameObject? levelFailed;
    public GameObject? levelPass;
    public GameObject? extraMoves;
    public int EGPUsed;
    public Text? textEff;
    public Text? errorLabel;
    public GameObject? coinPrefab;
    public Text? skipText;
    public Text? coinText;
    public UIMaterial? greyScaleMaterial;

    private bool sceneChangeStarted;
    private GameObject? redLabelShown;

    // the back key that closes the settings must not open them again in the same frame
    private int settingsClosedFrame = -1;

    protected override void Awake()
    {
        if (SavedProgress.UnlimitedLives.IsOn)
        {
            LivesRule.Fill();
        }
        if (!isGameScene)
        {
            // measured first (once a run), then the away time restarts from this visit
            TimeManager.Ensure().SaveCurrentTime();
        }
        UpdateDebugSkipButton(SavedProgress.LevelNumber.Read());
    }

    protected override void Start() => ShowCoins(SavedProgress.Gold.Read());

    protected override void Update()
    {
        if (!isGameScene || !Input.GetKeyDown(Key.Escape))
        {
            return;
        }
        var state = GameStateManager.Instance;
        if (state.IsAlive() && state.GetGameState() == GameState.InGame && !SettingsShown() && Time.frameCount != settingsClosedFrame)
        {
            ShowSettings();
        }
    }

    // panels

    public void ShowSettings()
    {
        Show(settings_UI, true);
        isOpenUI = true;
    }

    public void HidSettings()
    {
        settingsClosedFrame = Time.frameCount;
        isOpenUI = false;
        Show(settings_UI, false);
    }

    /// <summary>The shop lives in the menu scene; from here it opens nothing.</summary>
    public void ShowShop(int value)
    {
        _ = value;
    }

    /// <summary>The shop lives in the menu scene; from here it opens nothing.</summary>
    public void ShowShop(bool value)
    {
        _ = value;
    }

    public void HideShop() => Show(shop_UI, false);

    public void ShowNoLives() => Show(noLives_UI, true);

    public void HideNoLives() => Show(noLives_UI, false);

    public void ShowNoInternet()
    {
        if (noInternet_UI.IsAlive())
        {
            noInternet_UI.SetActive(true);
        }
    }

    public void HideNoInternet() => Show(noInternet_UI, false);

    public void ShowExtraMoves() => Show(extraMoves, true);

    public void HideExtraMoves() => Show(extraMoves, false);

    public void ShowLevelPass() => Show(levelPass, true);

    public void HideLevelPass() => Show(levelPass, false);

    public void ShowLevelFail() => Show(levelFailed, true);

    public void HideLevelFail() => Show(levelFailed, false);

    public void ShowRemoveAds() => Show(RemoveAds, true);

    // labels

    /// <summary>A red message (not enough coins, a locked booster…) that goes after 1.5 s.</summary>
    public void AddLabelRed(string text)
    {
        if (errorLabel.IsGone())
        {
            return;
        }
        errorLabel.text = text;
        // the label shows in its strip when it has one; a new message replaces the one showing
        var template = errorLabel.transform.parent is { } strip && strip.GetComponent<FloatingLabel>().IsAlive() ? strip.gameObject : errorLabel.gameObject;
        if (redLabelShown.IsAlive())
        {
            Destroy(redLabelShown);
        }
        var copy = Instantiate(template, template.transform.parent);
        if (ReferenceEquals(template, errorLabel.gameObject))
        {
            copy.transform.localPosition = Vector3.Zero;
        }
        copy.SetActive(true);
        redLabelShown = copy;
        Destroy(copy, RED_LABEL_SECONDS);
    }

    /// <summary>A floating label (the cheer words of long chains) that goes after 2 s.</summary>
    public void AddLabel(string text, int EffectIntensity)
    {
        _ = EffectIntensity;
        if (textEff.IsGone())
        {
            return;
        }
        var parent = textEff.transform.parent;
        var copy = Instantiate(textEff.gameObject, parent);
        if (parent is not null)
        {
            copy.transform.position = parent.position;
        }
        copy.SetActive(true);
        var label = copy.GetComponent<Text>();
        if (label.IsAlive())
        {
            label.text = text;
        }
        Destroy(copy, LABEL_SECONDS);
    }

    // coins

    /// <summary>
    /// Takes <paramref name="price"/> coins in one write when the player has them; otherwise says
    /// "Need_coins" and takes nothing. True when paid.
    /// </summary>
    public static bool TrySpendCoins(int price)
    {
        if (SavedProgress.Gold.Read() < price)
        {
            Instance.OrNull()?.AddLabelRed(Localization.Get("Need_coins"));
            return false;
        }
        SavedProgress.Gold.Add(-price);
        return true;
    }

    public void AddCoinsWithValue(int v)
    {
        int gold = SavedProgress.Gold.Add(v);
        ShowCoins(gold);
    }

    public void AddCoins() => AddCoinsWithValue(200);

    /// <summary>Test control: 165 coins into the piggy bank, which holds at most 200.</summary>
    public void AddPiggyBankCoins()
    {
        // through the bank when the menu has one, so its badge and popups show the new count
        if (PiggyBankManager.Instance is { } bank && bank.IsAlive())
        {
            bank.UpdatePiggyBankCoins(165);
            bank.UpdatePiggyBankIndicator();
            return;
        }
        SavedProgress.PiggyBankCoins.Add(165);
    }

    /// <summary>
    /// Flies coins from <paramref name="startPoint"/> (local to the coin template's parent) to the
    /// coin balance, or to <paramref name="endPoint"/> when given. With <paramref name="AddValues"/>
    /// max is credited at once and 51 coins fly while the label counts up to the new balance;
    /// otherwise max + 1 coins fly and the balance is left alone.
    /// </summary>
    public void DoCoinAnimation(int max, Vector2 startPoint, Transform? endPoint, bool AddValues)
    {
        // The whole amount is credited here, in one write; the coins and the label only show it, so
        // leaving the scene mid-flight loses nothing and coins paid elsewhere meanwhile stay paid.
        var show = new CoinCountUp();
        if (AddValues)
        {
            show.from = SavedProgress.Gold.Read();
            show.to = SavedProgress.Gold.Add(Math.Max(0, max));
            show.coins = CREDITING_COINS + 1;
            max = CREDITING_COINS;
        }
        Vector3 e;
        Vector3 c1;
        if (endPoint.IsAlive())
        {
            e = endPoint.position;
            c1 = endPoint.TransformPoint(new Vector3(0f, 400f, 0f));
        }
        else if (coinText.IsAlive())
        {
            e = coinText.transform.position;
            c1 = coinText.transform.TransformPoint(new Vector3(0f, 400f, 0f));
        }
        else
        {
            return;
        }
        if (max < 0 || coinPrefab.IsGone())
        {
            return;
        }
        var parent = coinPrefab.transform.parent;
        var home = coinPrefab.transform.localPosition;
        // popups waiting their turn come up once the last coin has landed
        var flight = new CoinFlight { left = max + 1, queue = MenuPopupQueue.Current };
        flight.queue?.Hold(flight, (0.05f * max) + 1.6f);
        for (int i = 0; i <= max; i++)
        {
            float d = MotionSettings.Flight(0.05f * i);
            var coin = Instantiate(coinPrefab, parent);
            coin.transform.localPosition = new Vector3(startPoint.X, startPoint.Y, 0f);
            coin.transform.localScale = Vector3.Zero;
            var spread = home + new Vector3(Engine.Random.Range(-100, 100), Engine.Random.Range(-100, 100), 0f);
            coin.transform.LocalMoveTo(spread, 0.2f).SetDelay(d).SetEase(Ease.InCubic);
            coin.transform.ScaleTo(1f, 0.5f).SetDelay(d).SetEase(Ease.OutBack);
            var c2 = parent is null ? spread + new Vector3(0f, 400f, 0f) : parent.TransformPoint(spread + new Vector3(0f, 400f, 0f));
            var flying = coin;
            coin.transform.FollowPath([e, c2, c1], MotionSettings.Flight(0.8f), PathType.CubicBezier, PathMode.Full3D, 10)
                .SetDelay(d + MotionSettings.Flight(0.5f))
                .SetEase(MotionSettings.FlightEase(Ease.InBack))
                .OnComplete(() =>
                {
                    CoinLanded(flying, AddValues ? show : null);
                    flight.Landed();
                });
            coin.transform.ScaleTo(0.2f, 0.5f).SetDelay(d + MotionSettings.Flight(1.4f)).SetEase(Ease.InBack);
            coin.SetActive(true);
        }
    }

    // scenes

    /// <summary>True from the start of a scene change until this scene is gone.</summary>
    public bool IsChangingScene => sceneChangeStarted || (fader.IsAlive() && fader.isRunning);

    /// <summary>Every scene change goes through the fader; a second one while a change runs is ignored.</summary>
    public void ReplaceScene(string sceneName) => TryReplaceScene(sceneName);

    /// <summary>Starts a change to <paramref name="sceneName"/>; false when one is already running.</summary>
    public bool TryReplaceScene(string sceneName)
    {
        if (IsChangingScene)
        {
            return false;
        }
        sceneChangeStarted = true;
        if (fader.IsAlive())
        {
            fader.GoToScene(sceneName);
            return true;
        }
        Log.Write("No fader in this scene; loading " + sceneName + " directly");
        SceneManager.LoadSceneAsync(sceneName);
        return true;
    }

    /// <summary>
    /// Enters the current level; from the game scene (a retry) it spends a life, once the change
    /// has started, so clicks while a change runs spend nothing.
    /// </summary>
    public void GoToGameScene()
    {
        if (LivesRule.Count > 0)
        {
            if (TryReplaceScene(GAME_SCENE) && isGameScene)
            {
                LivesRule.TrySpendOne();
            }
            return;
        }
        if (IsChangingScene)
        {
            return;
        }
        if (isGameScene)
        {
            ReplaceScene(MENU_SCENE);
        }
        else
        {
            ShowNoLives();
        }
    }

    public void PlayLuckyLevels() => RVLuckyLevel(true);

    public void RVLuckyLevel(bool v)
    {
        if (!v)
        {
            return;
        }
        SavedProgress.ForceLuckyLevel.Set(true);
        SavedProgress.CanShowLuckyLevel.Set(false);
        ReplaceScene(GAME_SCENE);
    }

    public void SkipLevel()
    {
        UpdateDebugSkipButton(SavedProgress.LevelNumber.Add(1));
    }

    public void ResetLevel()
    {
        SavedProgress.LevelNumber.Write(0);
        ReplaceScene(MENU_SCENE);
    }

    public void UpdateDebugSkipButton(int levelNumber)
    {
        if (skipText.IsAlive())
        {
            skipText.text = (levelNumber + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void CoinLanded(GameObject coin, CoinCountUp? show)
    {
        UtilsVibrate.Vibrate(HapticType.LightImpact);
        if (show is not null)
        {
            show.landed++;
            // the last coin shows the balance as saved, whatever else was paid during the flight
            ShowCoins(show.landed >= show.coins ? SavedProgress.Gold.Read() : show.Shown);
        }
        Destroy(coin);
    }

    /// <summary>The coins of one animation still in the air; the popup queue waits on them.</summary>
    private sealed class CoinFlight
    {
        public int left;
        public MenuPopupQueue? queue;

        public void Landed()
        {
            if (--left <= 0 && queue.IsAlive())
            {
                queue.Release(this);
            }
        }
    }

    /// <summary>The label's count-up while credited coins fly: from the old balance to the new one, a share per coin.</summary>
    private sealed class CoinCountUp
    {
        public int from;
        public int to;
        public int coins = 1;
        public int landed;

        public int Shown => (int)(from + ((long)(to - from) * landed / Math.Max(1, coins)));
    }

    private void ShowCoins(int gold)
    {
        if (coinText.IsAlive())
        {
            coinText.text = gold.ToString(CultureInfo.InvariantCulture);
        }
    }

    private bool SettingsShown() => settings_UI.IsAlive() && settings_UI.activeSelf;
}
