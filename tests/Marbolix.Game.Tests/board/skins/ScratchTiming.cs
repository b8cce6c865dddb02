using System.Diagnostics;
using Marbolix.Engine;
using Xunit.Abstractions;

namespace Marbolix.Game.Tests.Board.Skins;

[Collection("Host")]
public sealed class ScratchTiming(ITestOutputHelper output)
{
    [Fact]
    public void Time()
    {
        for (int round = 0; round < 3; round++)
        {
            var store = new MemoryKeyValueStore();
            store.SetInt("LevelNumber", 4);
            store.SetInt("PassTutorial", 1);
            using var host = MarbolixGame.CreateHost(new GameHostOptions { Store = store, Seed = 7 });
            var sw = Stopwatch.StartNew();
            host.LoadScene("Game");
            var load = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            var ctx = new GameSceneContext { PlayerCustomizationMgr = PlayerCustomizationManager.Instance, Platform = null };
            SkinCatalog.Build(ctx);
            var skins = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            host.Step(60);
            var frames = sw.Elapsed.TotalMilliseconds;
            output.WriteLine($"load {load:0.0} ms, skins again {skins:0.0} ms, 60 frames {frames:0.0} ms; exceptions {host.Exceptions.Count}");
            foreach (var e in host.Exceptions) output.WriteLine(e.ToString());
        }
    }
}
