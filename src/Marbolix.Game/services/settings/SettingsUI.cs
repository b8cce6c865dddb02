using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The settings panel's four switches — sound effects, music, vibration, move hints — saved and
/// applied at once. Escape closes the panel.
/// </summary>
public class SettingsUI : Behaviour
{
    public Sprite? myFirstImageEff;
    public Sprite? mySecondImageEff;
    public Sprite? myFirstImageVib;
    public Sprite? mySecondImageVib;
    public Sprite? myFirstImageMusic;
    public Sprite? mySecondImageMusic;
    public Sprite? myHintF;
    public Sprite? myHintC;
    public AudioMixer? audiMixer;
    public Button? vib;
    public Button? effects;
    public Button? music;
    public Button? hint;
    public GameObject? tickV;
    public GameObject? tickE;
    public GameObject? tickM;
    public GameObject? tickH;
    public GameObject? GDRBButton;

    private int shownFrame = -1;

    private MenuPopupQueue? popups;

    protected override void OnEnable()
    {
        shownFrame = Time.frameCount;
        // on the menu the popup queue closes whichever popup is in front
        popups = MenuPopupQueue.Current;
        popups?.Adopt(gameObject, Hide);
    }

    protected override void Start()
    {
        if (GDRBButton.IsAlive())
        {
            GDRBButton.SetActive(false);
        }
        ShowSwitch(effects, tickE, SavedProgress.IsSoundOn.IsOn, myFirstImageEff, mySecondImageEff);
        ShowSwitch(vib, tickV, SavedProgress.VibrationOn.IsOn, myFirstImageVib, mySecondImageVib);
        ShowSwitch(music, tickM, SavedProgress.MusicOn.IsOn, myFirstImageMusic, mySecondImageMusic);
        ShowSwitch(hint, tickH, !SavedProgress.HintOff.IsOn, myHintF, myHintC);
    }

    protected override void Update()
    {
        // the key press that opened the panel must not close it in the same frame
        if (Input.GetKeyDown(Key.Escape) && Time.frameCount != shownFrame && popups.IsGone())
        {
            // the quit question sits over the panel: the back key closes it first
            var quit = GetComponent<QuitLevel>();
            if (quit.IsAlive() && quit.IsAsking)
            {
                quit.Cancel();
                Input.UseKey(Key.Escape);
                return;
            }
            Hide();
        }
    }

    private void Hide()
    {
        var menu = MenuManager.Instance;
        if (menu.IsAlive())
        {
            menu.HidSettings();
        }
        else
        {
            gameObject.SetActive(false);
        }
    }

    public void effectChange()
    {
        bool on = SavedProgress.IsSoundOn.Flip();
        SetVolume(GameMixer.VOL_EFFECTS, on);
        ShowSwitch(effects, tickE, on, myFirstImageEff, mySecondImageEff);
    }

    public void musicChange()
    {
        bool on = SavedProgress.MusicOn.Flip();
        SetVolume(GameMixer.VOL_MUSIC, on);
        ShowSwitch(music, tickM, on, myFirstImageMusic, mySecondImageMusic);
    }

    public void VibChange()
    {
        bool on = SavedProgress.VibrationOn.Flip();
        ShowSwitch(vib, tickV, on, myFirstImageVib, mySecondImageVib);
    }

    public void HintChange()
    {
        bool wasOff = !SavedProgress.HintOff.Flip();
        ShowSwitch(hint, tickH, wasOff, myHintF, myHintC);
        var hints = GameHint.Instance;
        if (hints.IsAlive())
        {
            hints.UpdateHint();
        }
    }

    /// <summary>The leaderboards popup, when the scene has one.</summary>
    public LeaderboardsPanel? leaderboards;

    /// <summary>Opens the game's own leaderboards (the desktop has no platform leaderboard screen) in place of the settings.</summary>
    public void showGC()
    {
        if (leaderboards.IsGone())
        {
            Log.Write("No leaderboard screen in this scene");
            return;
        }
        Hide();
        leaderboards.Open();
    }

    public void RestorePurchases()
    {
    }

    public void ShowGDRB()
    {
    }

    private void SetVolume(string parameter, bool on)
    {
        var mixer = audiMixer ?? GameMixer.Mixer;
        mixer.SetFloat(parameter, on ? GameMixer.ON_DB : GameMixer.OFF_DB);
    }

    private static void ShowSwitch(Button? button, GameObject? tick, bool on, Sprite? onSprite, Sprite? offSprite)
    {
        if (tick.IsAlive())
        {
            tick.SetActive(on);
        }
        if (button.IsGone())
        {
            return;
        }
        var look = button.GetComponent<SwitchLook>();
        if (look.IsAlive())
        {
            look.Show(on);
        }
        var image = button.targetGraphic as Image ?? button.GetComponent<Image>();
        var sprite = on ? onSprite : offSprite;
        if (image.IsAlive() && sprite is not null)
        {
            image.sprite = sprite;
        }
    }
}
