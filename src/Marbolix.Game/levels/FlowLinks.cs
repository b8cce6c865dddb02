using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The game flow's calls into sound, haptics and the menu manager. Each one tolerates a scene
/// without that part, so the flow runs in a bare test scene too.
/// </summary>
internal static class FlowLinks
{
    /// <summary>The game scene's menu manager is kept switched off until the level is prepared.</summary>
    public static void ActivateMenuManager()
    {
        var menu = EngineObject.FindObjectOfType<MenuManager>(includeInactive: true);
        if (menu.IsAlive() && !menu.gameObject.activeSelf)
        {
            menu.gameObject.SetActive(true);
        }
    }

    public static void ShowExtraMoves() => Menu()?.ShowExtraMoves();

    public static void HideExtraMoves() => Menu()?.HideExtraMoves();

    public static void ShowLevelPass() => Menu()?.ShowLevelPass();

    public static void ShowLevelFail() => Menu()?.ShowLevelFail();

    public static void ShowShop(bool value) => Menu()?.ShowShop(value);

    public static void AddLabelRed(string text) => Menu()?.AddLabelRed(text);

    public static void CountExtraMovesGranted()
    {
        var menu = Menu();
        if (menu is not null)
        {
            menu.EGPUsed++;
        }
    }

    /// <summary>The piggy bank lives on the menu scene; in the game scene there is none to credit.</summary>
    public static void TrackPiggyBankCredited(int amount)
    {
    }

    /// <summary>Through the menu manager's fader; a scene without one loads directly.</summary>
    public static void ReplaceScene(string sceneName)
    {
        var menu = Menu();
        if (menu is not null)
        {
            menu.ReplaceScene(sceneName);
        }
        else
        {
            SceneManager.LoadSceneAsync(sceneName);
        }
    }

    public static void Vibrate(HapticType type) => UtilsVibrate.Vibrate(type);

    public static void Tick() => Audio()?.Tick();

    public static void TickEnd() => Audio()?.TickEnd();

    public static void Coin() => Audio()?.Coin();

    public static void GameOver() => Audio()?.GameOver();

    private static MenuManager? Menu()
    {
        var m = MenuManager.Instance;
        return m.IsAlive() ? m : null;
    }

    private static AudioManager? Audio()
    {
        var a = AudioManager.Instance;
        return a.IsAlive() ? a : null;
    }
}
