using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The board's calls into the rest of the scene (goals, game state, menus, tutorial, boosters,
/// hints, sound, haptics). Each one tolerates a scene without that part.
/// </summary>
public partial class GameBoardManager
{
    private static LevelInfo? LevelInfoFromGoal() => null;

    private static bool TutorialRunning() => false;

    private static void TutorialLoadNext()
    {
    }

    private bool CurrentStateIsInGame() => true;

    private static bool MenuPanelOpen() => false;

    private static void ResetHintCounter()
    {
    }

    private static bool BoosterArmed() => false;

    private void FireArmedBooster()
    {
    }

    private static void PowerupsFreeRocket(Vector3 at)
    {
    }

    private static void ShowLabel(string text)
    {
    }

    private static void SpendMove()
    {
    }

    private static void CountDestroyed(PlayerType k)
    {
    }

    private static bool GoalsAllMet() => false;

    private static int MovesLeft() => 1;

    private void ReportOutcome(GameState state)
    {
    }

    private static void AudioResetPitchPop()
    {
    }

    private static void AudioPop()
    {
    }

    private static void AudioLessPitchPop()
    {
    }

    private static void AudioBreak()
    {
    }

    private static void AudioWood()
    {
    }

    private static void Vibrate(HapticType type)
    {
    }
}
