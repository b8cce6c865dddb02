/*
 * Checks RendererState, which is given a transform with a frame number and then tells whether the
 * look has held still long enough for an impostor. The motion test places a ball at frame 1, moves
 * it, places it at frame 2 and asks about later frames. The material test uses Read alone, which
 * refreshes the cached Values, and needs no host.
 */
using System.Numerics;
using Marbolix.Desktop.World;
using Marbolix.Engine;
using static Marbolix.Game.Tests.Desktop.World.WorldTestScene;

namespace Marbolix.Game.Tests.Desktop.World;

/// <summary>Which motions take a renderer off its impostor for a while, and which leave it there.</summary>
[Collection("Host")]
public sealed class RendererStateTests
{
    // what moves; whether it turned; whether its squash changed
    public static TheoryData<string, Action<Transform>, bool, bool> Motions => new()
    {
        { "falls to another cell", t => t.position += new Vector3(0f, -1f, 0.5f), false, false },
        { "grows evenly", t => t.localScale *= 1.3f, false, false },
        { "its parent moves", t => t.parent!.position += Vector3.UnitX, false, false },
        { "shakes", t => t.Rotate(0f, 0f, 12f), true, false },
        { "its parent turns", t => t.parent!.Rotate(0f, 30f, 0f), true, false },
        { "squashes", t => t.localScale = new Vector3(1.1f, 0.8f, 1.1f), false, true },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void Only_turning_or_squashing_counts_as_a_change_of_look(string why, Action<Transform> move, bool turned, bool squashed)
    {
        using var host = Start();
        var parent = new GameObject("board");
        var ball = new GameObject("ball");
        // Some motions act on t.parent, so the ball needs a parent before its first placement.
        ball.transform.SetParent(parent.transform, false);
        var state = new RendererState();
        state.Place(ball.transform, 1);

        move(ball.transform);
        state.Place(ball.transform, 2);

        // The change is noticed at frame 2, so this is the last frame on which it still counts;
        // one frame later Still holds again without another Place.
        int soon = 2 + RendererState.StillFrames;
        // Exactly one side may be true: a turn or a squash must deny Still, and a plain move must
        // not.
        Assert.True((turned || squashed) != state.Still(soon), why);
        // A turn alone leaves this true, so the "shakes" row expects Still false but Unsquashed
        // true.
        Assert.True(squashed != state.Unsquashed(soon), why);
        Assert.Equal(!squashed, state.EvenScale);
        Assert.True(state.Still(soon + 1), $"{why}: still again once it stops");
    }

    [Fact]
    public void A_new_renderer_may_be_an_impostor_on_its_first_frame()
    {
        using var host = Start();
        var ball = new GameObject("ball");
        ball.transform.rotation = Mathf.Euler(new Vector3(10f, 40f, 0f));
        var state = new RendererState();
        state.Place(ball.transform, 1);
        // The first placement has no earlier pose to differ from, so a tilted ball does not count
        // as turned.
        Assert.True(state.Still(1));
    }

    [Fact]
    public void Material_values_are_read_again_when_the_material_changes()
    {
        var m = new Material();
        m.color = Color.red;
        var state = new RendererState();
        state.Read(m);
        Assert.Equal(1f, state.Values.Color.X);
        // The same object is changed in place, so recognising the material by reference alone
        // would leave the old red in Values.
        m.color = Color.blue;
        state.Read(m);
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), state.Values.Color);
        var other = new Material();
        other.SetColor(Material.DimColorProperty, Color.green);
        state.Read(other);
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), state.Values.Dim);
    }
}
