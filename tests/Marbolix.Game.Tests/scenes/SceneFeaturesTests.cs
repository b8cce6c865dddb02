/*
 * Checks how a scene is put together from an ordered list of features that share one SceneContext.
 * A feature publishes parts to the context and later ones read them, so the order of the list
 * matters. One theory appends a Probe to the real menu and game lists and compares what it sees
 * with the live singletons. The other feeds in lists with a wrong order or a double entry, expects
 * a message naming the part, then loads the menu to show that the host still works.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Scenes;

/// <summary>Scenes built from their feature lists, as a new feature joins them.</summary>
[Collection("Host")]
public sealed class SceneFeaturesTests
{
    /// <summary>Records what a feature at the end of a scene's list is given.</summary>
    private sealed class Probe : ISceneFeature
    {
        /// <summary>
        /// Stays null until Build has read all five parts, so a failed read leaves nothing here for
        /// the test to use.
        /// </summary>
        public SceneContext? Seen;

        public void Build(SceneContext ctx)
        {
            // The discards matter: reading the parts during the build proves they are published by
            // the time a last feature runs.
            _ = (ctx.Camera, ctx.Layers, ctx.Menu, ctx.Fader, ctx.Audio);
            Seen = ctx;
        }
    }

    private static GameHost Host()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("PassTutorial", 1);
        return TestHost.Game(new GameHostOptions { Store = store, Seed = 7, ScreenWidth = 540, ScreenHeight = 960 });
    }

    public static TheoryData<string> PlayingScenes => new() { MarbolixGame.MenuScene, MarbolixGame.GameScene };

    private static ISceneFeature[] FeaturesOf(string scene) =>
        scene == MarbolixGame.MenuScene ? MenuSceneBuilder.Features() : GameSceneBuilder.Features();

    [Theory]
    [MemberData(nameof(PlayingScenes))]
    public void A_feature_added_to_a_playing_scene_gets_its_camera_layers_menu_fader_and_sound(string scene)
    {
        using var host = Host();
        var probe = new Probe();
        // Registers the scene's name with its usual features plus the probe, which goes last so
        // that everything before it has been built.
        host.RegisterScene(scene, s => SceneFeatures.Build(s, [.. FeaturesOf(scene), probe]));
        host.LoadScene(scene);
        host.Step();

        var ctx = probe.Seen!;
        Assert.Same(Camera.main, ctx.Camera);
        Assert.Same(MenuManager.Instance, ctx.Menu);
        Assert.Same(AudioManager.Instance, ctx.Audio);
        Assert.Same(ctx.Fader, ctx.Menu.fader);
        Assert.Equal(scene == MarbolixGame.GameScene, ctx.Menu.isGameScene);
        // popups over the screen, labels over the popups, the fader over everything
        var orders = new[] { ctx.Layers.Screen, ctx.Layers.Panels, ctx.Layers.Labels, ctx.Fader.GetComponentInParent<Canvas>()! }
            .Select(c => c.sortingOrder).ToArray();
        // Equal to its own sorted copy means the orders never fall. That alone would accept 10,
        // 20, 20, 30, so the distinct count below rules out ties.
        Assert.Equal(orders.Order(), orders);
        Assert.Equal(orders.Length, orders.Distinct().Count());
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// Each row pairs a list name, resolved by Misordered, with a fragment of the message expected
    /// from it.
    /// </summary>
    public static TheoryData<string, string> MisorderedLists => new()
    {
        { "hub before layers", "no feature before this one published SceneLayers" },
        { "hub before fader", "no feature before this one published BlackoutFader" },
        { "two hubs", "MenuManager is published twice" },
        { "flow before hud", "no feature before this one published HudParts" },
    };

    /// <summary>
    /// Every list is valid up to its faulty entry, so that entry is the one reported. The last arm
    /// serves "flow before hud" and would also take an unknown name, so a new row needs its own
    /// arm.
    /// </summary>
    private static ISceneFeature[] Misordered(string name) => name switch
    {
        "hub before layers" => [new FaderFeature(), new MenuHubFeature(false)],
        "hub before fader" => [new SceneLayersFeature("S", "P", "L"), new MenuHubFeature(false)],
        "two hubs" => [new SceneLayersFeature("S", "P", "L"), new FaderFeature(), new MenuHubFeature(false), new MenuHubFeature(false)],
        _ => [new BoardFeature(), new SceneLayersFeature("S", "P", "L"), new FaderFeature(), new MenuHubFeature(true), new GameFlowFeature()],
    };

    [Theory]
    [MemberData(nameof(MisorderedLists))]
    public void A_misordered_feature_list_is_reported_by_the_part_it_lacks_and_the_game_runs_on(string list, string message)
    {
        // Announced before the scene loads, because the exceptions of the broken list are the
        // expected result here.
        HostGuard.ExpectExceptions();
        using var host = Host();
        host.RegisterScene("Broken", s => SceneFeatures.Build(s, Misordered(list)));
        host.LoadScene("Broken");
        host.Step(3);
        Assert.Contains(host.Exceptions, e => e.Message.Contains(message, StringComparison.Ordinal));

        // the next scene loads as usual
        int before = host.Exceptions.Count;
        // The broken scene has already left exceptions in the host, so the menu is judged by
        // whether their number grows.
        host.LoadScene(MarbolixGame.MenuScene);
        host.Step();
        Assert.NotNull(MenuManager.Instance);
        Assert.Equal(before, host.Exceptions.Count);
    }
}
