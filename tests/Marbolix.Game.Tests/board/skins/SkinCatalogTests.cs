/*
 * Checks the skin data the Game scene builds: one manager per skin value, complete hidden ball
 * templates, colours that stay distinguishable, and clearing effects that end by themselves. The
 * tests that need a scene start one through GameScene and read it through
 * PlayerCustomizationManager.Instance, while the colour test needs only SkinLooks and
 * ColourVision. AllSkins feeds the theories from SkinCatalog, so a skin added there is tested
 * without changes here.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Board.Skins;

[Collection("Host")]
public sealed class SkinCatalogTests
{
    public static TheoryData<PlayerCustomizationType> AllSkins()
    {
        var data = new TheoryData<PlayerCustomizationType>();
        foreach (var t in SkinCatalog.Skins)
        {
            data.Add(t);
        }
        return data;
    }

    /// <summary>
    /// Loads the Game scene past the tutorial on level 4 with a fixed seed. The caller owns the
    /// host and must dispose it.
    /// </summary>
    private static GameHost GameScene(int skin = 0)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("PassTutorial", 1);
        store.SetInt("LevelNumber", 4);
        store.SetInt("PlayerSkin", skin);
        var host = TestHost.Game(new GameHostOptions { Store = store, Seed = 3 });
        host.LoadScene("Game");
        return host;
    }

    [Fact]
    public void Every_skin_value_has_exactly_one_manager()
    {
        using var host = GameScene();
        var managers = PlayerCustomizationManager.Instance!.PlayerPrefabsMgrs;
        var types = managers.Select(m => m.CustomizationType).ToList();
        // Both sides are sorted and compared as sequences, so a missing type, a doubled one or a
        // manager left at Unknown fails.
        Assert.Equal(
            Enum.GetValues<PlayerCustomizationType>().Where(t => t != PlayerCustomizationType.Unknown).OrderBy(t => t),
            types.OrderBy(t => t));
        Assert.Empty(host.Exceptions);
    }

    [Theory]
    [MemberData(nameof(AllSkins))]
    public void A_skin_has_a_touchable_animated_hidden_template_for_every_kind(PlayerCustomizationType skin)
    {
        // The scene runs with skin 0 whatever skin is under test, since the managers of all skins
        // are present together and the right one is picked by type.
        using var host = GameScene();
        var mgr = PlayerCustomizationManager.Instance!.PlayerPrefabsMgrs.Single(m => m.CustomizationType == skin);
        // The same sorted comparison: exactly one template for each kind, none twice.
        Assert.Equal(SkinCatalog.Kinds.OrderBy(k => k), mgr.PlayerPrefabMetas.Select(m => m.Type).OrderBy(k => k));
        foreach (var meta in mgr.PlayerPrefabMetas)
        {
            var t = meta.OriginalPrefab!;
            string what = $"{skin} {meta.Type}";
            Assert.False(t.activeInHierarchy, what + " is a template and must stay hidden");
            var ball = t.GetComponent<BallManager>();
            Assert.NotNull(ball);
            Assert.NotNull(ball.ballMesh);
            Assert.True(ball.ballMesh.transform.IsChildOf(t.transform), what);
            Assert.NotNull(ball.ballMesh.GetComponent<MeshFilter>()?.sharedMesh);
            Assert.NotNull(ball.ballMesh.sharedMaterial);
            // Collider and layer are checked on the mesh object, not on the template's root.
            var collider = ball.ballMesh.GetComponent<SphereCollider>();
            Assert.NotNull(collider);
            Assert.Equal(Constants.BallLayer, ball.ballMesh.gameObject.layer);
            var controller = t.GetComponent<Animator>()?.runtimeAnimatorController;
            Assert.NotNull(controller);
            Assert.True(controller.HasTrigger("TriggerIdle") && controller.HasTrigger("TriggerActive"), what);
            Assert.Equal(1f, ball.ballColor.a);
            Assert.Equal(meta.Col, ball.ballColor);
        }
        // The bomb needs a second animator besides the one on its root: the root takes the idle
        // and active triggers, this one on another object takes Sparks.
        var bomb = mgr.PlayerPrefabMetas.Single(m => m.Type == PlayerType.Boom).OriginalPrefab!.GetComponent<BallManager>()!;
        Assert.NotNull(bomb.anim);
        Assert.True(bomb.anim.runtimeAnimatorController!.HasTrigger("Sparks"));
        Assert.NotSame(bomb.transform, bomb.anim.transform);
        Assert.NotNull(bomb.skin_Mesh);
        Assert.NotNull(bomb.blinkMat);
        // With the same material in both places the blink of a touched bomb could not be seen.
        Assert.NotSame(bomb.blinkMat, bomb.skin_Mesh.sharedMaterial);

        Assert.NotNull(mgr.PlatfromMaterial);
        Assert.NotNull(mgr.Platform);
        Assert.NotNull(mgr.TouchMarkers);
        Assert.NotNull(mgr.TouchMarkers_Link);
        Assert.False(mgr.TouchMarkers.activeInHierarchy);
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// Compares all ten pairs of the five colours under each of the four kinds of vision. The
    /// distance is taken over sRGB channels from 0 to 1: with normal vision, two greys 0.1 apart in
    /// each channel are 0.17 apart and fail, while 0.12 in each gives 0.21 and passes.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllSkins))]
    public void The_five_colours_stay_apart_also_for_colour_blind_players(PlayerCustomizationType skin)
    {
        var colours = SkinLooks.Get(skin).Colours;
        Assert.Equal(5, colours.Length);
        foreach (var (vision, matrix) in ColourVision.Kinds)
        {
            var seen = colours.Select(c => ColourVision.Simulate(c, matrix)).ToArray();
            for (int i = 0; i < 5; i++)
            {
                for (int j = i + 1; j < 5; j++)
                {
                    float d = Vector3.Distance(seen[i], seen[j]);
                    Assert.True(d >= 0.2f, $"{skin}: {(PlayerType)i} and {(PlayerType)j} are only {d:0.00} apart with {vision} vision");
                }
            }
        }
    }

    [Fact]
    public void Clearing_particles_play_once_and_are_gone_well_before_their_copies_are_removed()
    {
        using var host = GameScene();
        var custom = PlayerCustomizationManager.Instance!;
        var templates = custom.BallParticleFracture.Concat(custom.BallParticleBlastAll.SelectMany(a => a)).ToList();
        // Five fractures and 25 blasts; without this count a shorter list would pass the loops
        // below unnoticed.
        Assert.Equal(5 + 25, templates.Count);
        var copies = new List<GameObject>();
        foreach (var t in templates)
        {
            Assert.NotNull(t);
            Assert.False(t.activeInHierarchy);
            var copy = EngineObject.Instantiate(t);
            copy.SetActive(true);
            copies.Add(copy);
        }
        // The systems need a frame to emit before their particles can be counted.
        host.Step();
        Assert.All(copies, c => Assert.True(c.GetComponentsInChildren<ParticleSystem>().Sum(p => p.particleCount) > 0, c.name + " shows nothing"));
        host.Advance(2.4);
        // Inactive children must be included, because a spent part is expected to be switched off
        // and would otherwise be skipped unchecked.
        Assert.All(copies, c => Assert.All(c.GetComponentsInChildren<ParticleSystem>(includeInactive: true), p =>
        {
            Assert.False(p.IsAlive(), c.name + " still plays");
            Assert.False(p.gameObject.activeSelf, c.name + " should switch its spent parts off");
        }));
        Assert.Empty(host.Exceptions);
    }
}
