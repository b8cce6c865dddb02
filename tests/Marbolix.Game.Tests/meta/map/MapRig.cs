using Marbolix.Engine;
using Marbolix.Game.Tests.Levels.Menu;

namespace Marbolix.Game.Tests.Meta.Map;

/// <summary>The menu scene over a preset save, and what a test reads off its map.</summary>
internal static class MapRig
{
    /// <summary>A save with <paramref name="won"/> levels won, a few stars each, full lives.</summary>
    public static MemoryKeyValueStore Save(int won)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("LevelNumber", won);
        store.SetInt("FirstRunLives", 1);
        store.SetInt("Lives", 5);
        for (int n = 1; n <= won; n++)
        {
            store.SetInt("StarsForLevel" + n, (n % 7) + 1);
        }
        return store;
    }

    public static GameHost Menu(MemoryKeyValueStore store)
    {
        // the live events offer nothing, so their popups never cover the map
        EventRig.QuietAll(store);
        var host = UiDriver.Host(store);
        host.LoadScene("Menu");
        return host;
    }

    public static NewSagaMap Map => NewSagaMap.Instance ?? throw new InvalidOperationException("no map in the menu");

    public static SagaStage Stage(int number) => Map.Stages.Single(s => s.StageNumber == number);

    public static float ContentY => Map.Content!.anchoredPosition.Y;
}
