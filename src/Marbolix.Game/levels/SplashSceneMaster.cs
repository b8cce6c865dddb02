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

    /// <summary>
    /// Checks that must read what the last visit saved before the menu writes over it (the away
    /// time: the menu saves "AwayTime" when it is created, so from there it would always read
    /// zero days away). They run once per launch, after the launch values are written.
    /// </summary>
    public List<Action> launchChecks = [];

    protected override void Start()
    {
        SavedProgress.SplashScene.Set(true);
        SavedProgress.MenuVisitCounter.Write(1);
        SavedProgress.FirstSpinningWheel.Set(false);
        Application.targetFrameRate = 60;
        if (!SavedProgress.FirstRun.IsOn)
        {
            SavedProgress.FirstRun.Set(true);
            SavedProgress.IsSoundOn.Set(true);
            SavedProgress.MusicOn.Set(true);
            SavedProgress.PastRank.Write(FIRST_PAST_RANK);
        }
        if (audiMixer is not null)
        {
            GameMixer.ApplySavedSwitches(audiMixer);
        }
        Invoke(ReplaceGameScene, SPLASH_SECONDS);
        RunLaunchChecks();
    }

    private void RunLaunchChecks()
    {
        foreach (var check in launchChecks)
        {
            // a check that trips over damaged data must not keep the player on the splash
            try
            {
                check();
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or OverflowException)
            {
                Log.Warning("A launch check failed and was skipped: " + e.Message);
            }
        }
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
