using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Levels.Menu;

/// <summary>Plays the UI as a player would: taps on what is drawn, finds objects by name.</summary>
internal static class UiDriver
{
    public static GameHost Host(MemoryKeyValueStore store, int seed = 7) =>
        TestHost.Game(new GameHostOptions { Store = store, Seed = seed });

    /// <summary>A tap at the centre of the component's rect: down one frame, up the next.</summary>
    public static void Tap(GameHost host, Component target)
    {
        var r = ((RectTransform)target.transform).GetScreenRect();
        var p = new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f));
        host.PointerDown(p);
        host.Step();
        host.PointerUp(p);
        host.Step();
    }

    public static void PressKey(GameHost host, Key key)
    {
        host.KeyDown(key);
        host.Step();
    }

    /// <summary>The button named <paramref name="name"/> under <paramref name="root"/>, active or not.</summary>
    public static Button Button(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.name == name);

    /// <summary>Objects of the loaded scenes with this name (copies of templates included).</summary>
    public static int CountNamed(string name) =>
        EngineObject.FindObjectsOfType<Transform>(includeInactive: false).Count(t => t.gameObject.name == name);
}
