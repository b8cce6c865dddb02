using Marbolix.Engine;

namespace Marbolix.Game.Tests.Board;

[Collection("Host")]
public sealed class SkinLookupTests
{
    private static MemoryKeyValueStore StoreWithSkin(int? skin)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("PassTutorial", 1);
        if (skin is { } s)
        {
            store.SetInt("PlayerSkin", s);
        }
        return store;
    }

    [Theory]
    [InlineData(null, PlayerCustomizationType.ballAndroid)]
    [InlineData(0, PlayerCustomizationType.ballAndroid)]
    [InlineData(203, PlayerCustomizationType.Blobs)]
    [InlineData(200, PlayerCustomizationType.Cubes)]
    public void The_saved_skin_dresses_the_board(int? saved, PlayerCustomizationType expected)
    {
        using var rig = BoardRig.Start(["RGB", "GBR", "BRG"], store: StoreWithSkin(saved));
        var custom = PlayerCustomizationManager.Instance!;
        Assert.Equal(expected, custom.CurType);
        var skin = custom.CurrentSkin()!;
        Assert.Equal(expected, skin.CustomizationType);
        // the first ball of a board puts the skin's platform and markers in place
        Assert.Same(skin.PlatfromMaterial, rig.Board.Platform!.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Same(skin.TouchMarkers, rig.Board.RGOM!.TouchBallMarkerPrefab);
        Assert.Same(skin.TouchMarkers_Link, rig.Board.RGOM!.TouchLinkMarkerPrefab);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void A_saved_skin_nobody_describes_falls_back_to_the_default_and_says_so()
    {
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            using var rig = BoardRig.Start(["RGB", "GBR", "BRG"], store: StoreWithSkin(4242));
            Assert.Equal(PlayerCustomizationType.ballAndroid, PlayerCustomizationManager.Instance!.CurrentSkin()!.CustomizationType);
            Assert.All(rig.Board.BallMgrsArr.Cast<BallManager?>(), b => Assert.NotNull(b));
            Assert.Single(log.Lines, l => l.Message.Contains("4242", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Theory]
    [InlineData(PlayerType.PlayerYellow, 3, 0, 0)]
    [InlineData(PlayerType.PlayerBlue, 7, 1, 2)]
    [InlineData(PlayerType.PlayerRed, 5, 2, 1)]
    [InlineData(PlayerType.PlayerGreen, 9, 3, 3)]
    [InlineData(PlayerType.PlayerPurple, 12, 4, 3)]
    public void Blast_particles_go_by_colour_slot_and_chain_length(PlayerType kind, int chain, int slot, int step)
    {
        using var rig = BoardRig.Start(["RGB"]);
        var custom = PlayerCustomizationManager.Instance!;
        var expected = custom.BallParticleBlastAll[slot][step];
        Assert.NotNull(expected);
        Assert.Same(expected, custom.GetParticleBlastForType(kind, chain));
        Assert.Same(custom.BallParticleBlastAll[slot][4], custom.GetParticleBlastFullForType(kind));
        Assert.Same(custom.BallParticleFracture[slot], custom.GetParticleFractureForType(kind));
    }

    [Fact]
    public void Boxes_walls_and_bombs_never_change_animation_state()
    {
        using var rig = BoardRig.Start(["#W*R"]);
        foreach (int x in new[] { 0, 1, 2 })
        {
            var b = rig.Ball(x, 0);
            var before = b.CurBallState;
            b.SetBallState(BallState.Active);
            Assert.Equal(before, b.CurBallState);
        }
        Assert.Equal(BallState.Idle, rig.Ball(3, 0).CurBallState);
    }
}
