/*
 * Writes one SQLite save per catalogue skin under /tmp/skins, replacing any old one, each with its
 * skin chosen and the tutorial passed at level 22.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Board.Skins;

public sealed class ScratchSaves
{
    [Fact]
    public void Make()
    {
        foreach (var t in SkinCatalog.Skins)
        {
            var path = $"/tmp/skins/w_{t}.db";
            if (File.Exists(path)) File.Delete(path);
            using var s = new SqliteKeyValueStore(path);
            s.SetInt("PlayerSkin", (int)t);
            s.SetInt("LevelNumber", 22);
            s.SetInt("PassTutorial", 1);
        }
    }
}
