/*
 * Builds a game host on the menu scene for the shop tests and gives them the store, clock and
 * input they work with. Menu is the way in: it fills the save, creates the host, loads the scene
 * and steps once. Tests then act through Tap and Press, find controls with Named and Find, and
 * read results from the same store the game writes to. The rig owns the host and disposes it.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Shop;

/// <summary>A menu host with a chosen store provider and a manual clock, watched by the host guard.</summary>
internal sealed class ShopRig : IDisposable
{
    public static readonly DateTime Start = new(2026, 1, 5, 12, 0, 0, DateTimeKind.Local);

    private ShopRig(MemoryKeyValueStore store, MarbolixServices? services)
    {
        Store = store;
        // The clock must exist before the host, whose options take this same object, so that a
        // test moving Clock moves the game's time.
        Clock = new ManualClock(Start);
        Host = Marbolix.Tests.TestHost.Game(new GameHostOptions { Store = store, Clock = Clock, Seed = 7 }, services ?? new MarbolixServices());
    }

    public MemoryKeyValueStore Store { get; }

    public ManualClock Clock { get; }

    public GameHost Host { get; }

    /// <summary>A host on the menu; <paramref name="preset"/> writes the save first.</summary>
    public static ShopRig Menu(Action<MemoryKeyValueStore>? preset = null, MarbolixServices? services = null)
    {
        var store = new MemoryKeyValueStore();
        // Runs before the scene is loaded, so the menu objects start up with the preset values.
        preset?.Invoke(store);
        var rig = new ShopRig(store, services);
        rig.Host.LoadScene("Menu");
        rig.Host.Step();
        return rig;
    }

    public int Int(string key) => Store.GetInt(key);

    /// <summary>A tap in the middle of <paramref name="target"/>'s rect.</summary>
    public void Tap(Component target)
    {
        var r = ((RectTransform)target.transform).GetScreenRect();
        // The middle of the rectangle: x 100 and width 40 give 120.
        var p = new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f));
        Host.PointerDown(p);
        // A step separates press and release, so the game sees them in different frames, and the
        // second step lets the click take effect.
        Host.Step();
        Host.PointerUp(p);
        Host.Step();
    }

    public void Press(Key key)
    {
        Host.KeyDown(key);
        Host.Step(2);
    }

    /// <summary>
    /// Hidden children are searched too, and the first match wins. It throws when there is none,
    /// and does not notice duplicates.
    /// </summary>
    public static T Named<T>(GameObject root, string name)
        where T : Component =>
        root.GetComponentsInChildren<T>(includeInactive: true).First(c => c.name == name);

    public static T Find<T>()
        where T : Component =>
        EngineObject.FindObjectsOfType<T>(includeInactive: true).First();

    public void Dispose() => Host.Dispose();
}
