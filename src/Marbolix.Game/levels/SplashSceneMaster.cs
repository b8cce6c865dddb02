using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The first scene: writes the every-launch and first-run values, sets both volumes from the
/// saved switches and moves on to the menu after 5 s.
/// </summary>
public class SplashSceneMaster : Behaviour
{
    public const float SPLASH_SECONDS = 5f;
    public const int FIRST_PAST_RANK = 17823;

    public AudioMixer? audiMixer;
    public BlackoutFader? fader;

    protected override void Start()
    {
        SavedSettings.SetInt("SplashScene", 1);
        SavedSettings.SetInt("firstLunch", 1);
        SavedSettings.SetInt("FirstSpinningWheel", 0);
        Application.targetFrameRate = 60;
        if (SavedSettings.GetInt("firstRun") == 0)
        {
            SavedSettings.SetInt("firstRun", 1);
            SavedSettings.SetInt("IsSoundOn", 1);
            SavedSettings.SetInt("musicMuted", 1);
            SavedSettings.SetInt("PastRank", FIRST_PAST_RANK);
        }
        if (audiMixer is not null)
        {
            GameMixer.ApplySavedSwitches(audiMixer);
        }
        Invoke(ReplaceGameScene, SPLASH_SECONDS);
    }

    public void ReplaceGameScene()
    {
        if (fader.IsAlive())
        {
            fader.GoToScene(MenuManager.MENU_SCENE);
            return;
        }
        SceneManager.LoadScene(MenuManager.MENU_SCENE);
    }
}
