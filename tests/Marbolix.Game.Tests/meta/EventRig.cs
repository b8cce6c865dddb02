using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Meta;

/// <summary>
/// The real menu on a store and a manual clock the test owns, so a live event can be followed
/// over a whole run: the game quit (the host disposed) and started again on the same store.
/// Fails on any exception the game raised.
/// </summary>
internal sealed class EventRig : IDisposable
{
    /// <summary>The host's own default start, so rigs that keep the default clock see the same day.</summary>
    public static readonly DateTime Noon = new(2026, 1, 5, 12, 0, 0, DateTimeKind.Local);

    public readonly MemoryKeyValueStore Store;
    public readonly ManualClock Clock;
    public readonly RecordingLogSink Logs = new();
    public GameHost Host { get; private set; }

    private EventRig(MemoryKeyValueStore store, ManualClock clock)
    {
        Store = store;
        Clock = clock;
        Log.AddSink(Logs);
        Host = Open();
    }

    /// <summary>A player past the tutorial on <paramref name="levelNumber"/> levels won, with lives and coins.</summary>
    public static EventRig Menu(int levelNumber, Action<MemoryKeyValueStore>? preset = null, DateTime? now = null, bool alone = true)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("LevelNumber", levelNumber);
        store.SetInt("PassTutorial", 1);
        store.SetInt("FirstRunLives", 1);
        store.SetInt("Lives", 5);
        store.SetInt("Gold", 1000);
        if (alone)
        {
            QuietGoblin(store);
            QuietPiggy(store);
            QuietRace(store);
            QuietOffers(store);
        }
        preset?.Invoke(store);
        return new EventRig(store, new ManualClock(now ?? Noon));
    }

    public DateTime Now => Clock.Now;

    /// <summary>Keeps every live event from asking for a popup, leaving keys a test set itself as they are.</summary>
    public static void QuietAll(MemoryKeyValueStore store)
    {
        var quiet = new MemoryKeyValueStore();
        QuietGoblin(quiet);
        QuietPiggy(quiet);
        QuietRace(quiet);
        foreach (var key in new[] { "GoblinChestKeyRenewLevel", "IsPiggyBankActive", "PiggyBankRVPopupLevel", "PiggyBankFullPopupLevel", "IsRaceStarted", "RaceStartingLevel", "LastEpisodeRaceDay" })
        {
            if (!store.HasKey(key))
            {
                store.SetInt(key, quiet.GetInt(key));
            }
        }
    }

    /// <summary>Keys that keep the other events from asking for popups, so one event's run can be watched alone.</summary>
    public static void QuietGoblin(MemoryKeyValueStore store) => store.SetInt("GoblinChestKeyRenewLevel", 1_000_000);

    public static void QuietPiggy(MemoryKeyValueStore store)
    {
        store.SetInt("IsPiggyBankActive", 1);
        store.SetInt("PiggyBankRVPopupLevel", 1_000_000);
        store.SetInt("PiggyBankFullPopupLevel", 1_000_000);
    }

    /// <summary>The shop's offer popup waits for the first menu visit after a start; a rig starts on a later visit.</summary>
    public static void QuietOffers(MemoryKeyValueStore store) => store.SetInt("firstLunch", 2);

    public static void QuietRace(MemoryKeyValueStore store)
    {
        store.SetInt("IsRaceStarted", 0);
        store.SetInt("RaceStartingLevel", 1_000_000);
        store.SetInt("LastEpisodeRaceDay", Noon.Day);
    }

    /// <summary>Quits the game and starts it again on the same store, <paramref name="later"/> on the wall clock.</summary>
    public void Restart(TimeSpan later = default, int? levelNumber = null)
    {
        Finish();
        Host.Dispose();
        Clock.Advance(later);
        if (levelNumber is { } l)
        {
            Store.SetInt("LevelNumber", l);
        }
        Host = Open();
    }

    /// <summary>Runs frames until the queue opened what it had waiting.</summary>
    public void Settle() => Host.Step(3);

    public void Tap(Component target)
    {
        var r = ((RectTransform)target.transform).GetScreenRect();
        var p = new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f));
        Host.PointerDown(p);
        Host.Step();
        Host.PointerUp(p);
        Host.Step();
    }

    public void Back()
    {
        Host.KeyDown(Key.Escape);
        Host.Step(2);
    }

    public static Button Button(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.name == name);

    public static bool Shows(GameObject? go) => go is not null && go.activeInHierarchy;

    public int Gold => Store.GetInt("Gold");

    public void Finish() => Assert.Empty(Host.Exceptions);

    public void Dispose()
    {
        try
        {
            Finish();
        }
        finally
        {
            Host.Dispose();
            Log.RemoveSink(Logs);
        }
    }

    private GameHost Open()
    {
        var host = Marbolix.Tests.TestHost.Game(new GameHostOptions { Store = Store, Clock = Clock, Seed = 11 });
        host.LoadScene("Menu");
        host.Step(3);
        return host;
    }
}
