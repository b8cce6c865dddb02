/*
 * Plays small boards through BoardRig, which presses, drags and releases on cells given as
 * (column, row), and checks what the balls do in between. Board rows are written from the top
 * down, so row 0 is the last string. Tests fetch their balls, materials or poses before the first
 * touch, since the touch changes them, and end by checking that the host caught no exception.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Board.Skins;

/// <summary>The skins as a player meets them: every body can be chained, moves when chained, and the bomb sparks.</summary>
[Collection("Host")]
public sealed class SkinPlayTests
{
    /// <summary>
    /// Makes a store with the tutorial passed and the given skin chosen, which must be filled
    /// before the rig starts the scene.
    /// </summary>
    private static MemoryKeyValueStore Skin(PlayerCustomizationType skin)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("PassTutorial", 1);
        store.SetInt("PlayerSkin", (int)skin);
        return store;
    }

    private static Transform Body(BallManager b) => b.ballMesh!.transform;

    [Theory]
    [InlineData(PlayerCustomizationType.ballAndroid)]
    [InlineData(PlayerCustomizationType.Cubes)]
    [InlineData(PlayerCustomizationType.Pyramids)]
    [InlineData(PlayerCustomizationType.Stars)]
    [InlineData(PlayerCustomizationType.Blobs)]
    [InlineData(PlayerCustomizationType.Cute)]
    [InlineData(PlayerCustomizationType.GameplayOptimization2)]
    public void A_chain_dragged_across_any_body_shape_is_taken_and_cleared(PlayerCustomizationType skin)
    {
        using var rig = BoardRig.Start(["GRG", "RGR", "RRG"], store: Skin(skin));
        // In this layout (0, 0) and (1, 0) are the two reds of the bottom string "RRG", (0, 1)
        // starts the middle one and (1, 2) is the centre of the top one.
        var reds = new[] { (0, 0), (1, 0), (0, 1), (1, 2) };
        // Held by reference, because a cleared ball can no longer be looked up by its cell.
        var balls = reds.Select(c => rig.Ball(c.Item1, c.Item2)).ToList();
        // diagonal steps too: (0,0) → (1,0) → (0,1) → (1,2)
        rig.Press(reds);
        // Checked while the pointer is still down, so a body the drag missed shows up here and not
        // as a failed clearing.
        Assert.Equal(4, rig.Board.TouchedBallMgrsList.Count);
        rig.ReleaseAndFinish();
        rig.Host.Advance(0.5);
        Assert.All(balls, b => Assert.True(b.IsGone()));
        Assert.Empty(rig.Host.Exceptions);
    }

    [Theory]
    [InlineData(PlayerCustomizationType.ballAndroid)]
    [InlineData(PlayerCustomizationType.Stars)]
    [InlineData(PlayerCustomizationType.Pyramids)]
    public void A_chained_body_swells_and_settles_back_when_the_chain_lets_it_go(PlayerCustomizationType skin)
    {
        using var rig = BoardRig.Start(["RRRG"], store: Skin(skin));
        var third = rig.Ball(2, 0);
        var animator = third.GetComponent<Animator>()!;
        Assert.False(animator.IsTriggerSet("TriggerIdle"), "a fresh ball's idle trigger must be used up, not left to fire later");
        // Kept from before the touch, to compare with the pose after the ball has left the chain.
        var rest = Body(third).localRotation;

        rig.Press((0, 0), (1, 0), (2, 0));
        rig.Host.Advance(0.4);
        Assert.True(Body(third).localScale.X > 1.05f, $"chained body at scale {Body(third).localScale.X}");

        rig.MoveTo(1, 0); // back onto the second ball: the third leaves the chain
        rig.Host.Advance(0.4);
        Assert.Equal(BallState.Idle, third.CurBallState);
        Assert.Equal(1f, Body(third).localScale.X, 3);
        // The dot product is the cosine of half the angle between the poses, so 0.9999 allows a
        // turn of about 1.6 degrees.
        Assert.True(Quaternion.Dot(rest, Body(third).localRotation) > 0.9999f, "a turned body goes back to its pose");
        // Both triggers must have been consumed; one left set could start its animation later
        // without a touch.
        Assert.False(animator.IsTriggerSet("TriggerActive") || animator.IsTriggerSet("TriggerIdle"));
        rig.Release();
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void A_touched_bomb_bursts_its_spark_blinks_and_goes_off()
    {
        using var rig = BoardRig.Start(["RG*", "GRB", "BGR"]);
        var bomb = rig.Ball(2, 2);
        var spark = bomb.anim!;
        // Read before the press, because the blink swaps this renderer's shared material.
        var shell = bomb.skin_Mesh!.sharedMaterial;
        Assert.True(spark.IsInState("Fizz"));

        rig.Press((2, 2));
        Assert.True(spark.IsInState("Burst"));
        Assert.Same(bomb.blinkMat, bomb.skin_Mesh.sharedMaterial);
        rig.Host.Advance(0.25);
        // A quarter of a second later the blink has handed the shell its own material back, with
        // the pointer still down.
        Assert.Same(shell, bomb.skin_Mesh.sharedMaterial);
        rig.Release();
        rig.Host.Advance(1.2);
        Assert.True(bomb.IsGone());
        // The centre cell touches the bomb only diagonally, so its emptiness shows that the blast
        // reaches past the bomb's own cell.
        Assert.Null(rig.At(1, 1));
        Assert.Empty(rig.Host.Exceptions);
    }

    /// <summary>
    /// Two neighbouring balls and the template must hold three different meshes: a ripple written
    /// into a shared one would move the others too.
    /// </summary>
    [Fact]
    public void Blob_bodies_ripple_each_on_its_own_mesh()
    {
        using var rig = BoardRig.Start(["RG", "GR"], store: Skin(PlayerCustomizationType.Blobs));
        var a = rig.Ball(0, 0).ballMesh!.GetComponent<MeshFilter>()!;
        var b = rig.Ball(1, 0).ballMesh!.GetComponent<MeshFilter>()!;
        var template = PlayerCustomizationManager.Instance!.CurrentSkin()!.PlayerPrefabMetas[0].OriginalPrefab!
            .GetComponent<BallManager>()!.ballMesh!.GetComponent<MeshFilter>()!.sharedMesh!;
        var untouched = template.vertices;
        var before = a.sharedMesh!.vertices;
        rig.Host.Advance(0.5);
        var after = a.sharedMesh!.vertices;

        Assert.NotSame(a.sharedMesh, b.sharedMesh);
        Assert.NotSame(template, a.sharedMesh);
        Assert.Equal(untouched, template.vertices);
        // One vertex that has moved by more than 0.0001 is enough, as some may be passing their
        // old place at this moment.
        Assert.Contains(Enumerable.Range(0, after.Length), i => Vector3.Distance(before[i], after[i]) > 1e-4f);
        // Each vertex stays within 0.1 of radius 0.5 around the mesh's origin, with a small
        // allowance for rounding.
        Assert.All(after, v => Assert.InRange(v.Length(), 0.4f - 1e-4f, 0.6f + 1e-4f));
        Assert.Empty(rig.Host.Exceptions);
    }
}
