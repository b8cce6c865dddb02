/*
 * Checks when two ImpostorKeys are equal, which decides whether two renderers can use one picture.
 * The table varies one property at a time against a fixed key: uniform size and float noise must
 * not matter, while turn, uneven scale, gloss, mesh and view step must. The last test edits a mesh
 * in place and expects a key made earlier to stop matching.
 */
using System.Numerics;
using Marbolix.Desktop.World;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Desktop.World;

/// <summary>Renderers that look alike share an atlas cell; ones that do not, do not.</summary>
public sealed class ImpostorKeyTests
{
    /// <summary>
    /// Built with the same arguments as the other ball, so the "another mesh" row shows that the
    /// mesh object counts, not its geometry.
    /// </summary>
    private static readonly Mesh Ball = MeshFactory.Sphere(0.5f, 6, 8);
    private static readonly Mesh OtherBall = MeshFactory.Sphere(0.5f, 6, 8);

    // second pose as a change to the first: Euler turn, scale, gloss, mesh, view step; then whether the cell is shared
    public static TheoryData<string, Vector3, Vector3, float, bool, int, bool> Pairs => new()
    {
        { "the same pose", Vector3.Zero, Vector3.One, 0.5f, false, 0, true },
        { "another size", Vector3.Zero, new Vector3(1.7f), 0.5f, false, 0, true },
        { "float noise", new Vector3(0.00001f, 0f, 0f), new Vector3(1.0000001f), 0.5f, false, 0, true },
        { "a full turn", new Vector3(0f, 360f, 0f), Vector3.One, 0.5f, false, 0, true },
        { "turned", new Vector3(0f, 20f, 0f), Vector3.One, 0.5f, false, 0, false },
        { "squashed", Vector3.Zero, new Vector3(1f, 0.8f, 1f), 0.5f, false, 0, false },
        { "glossier", Vector3.Zero, Vector3.One, 0.9f, false, 0, false },
        { "another mesh", Vector3.Zero, Vector3.One, 0.5f, true, 0, false },
        { "seen from elsewhere", Vector3.Zero, Vector3.One, 0.5f, false, 1, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Cells_are_shared_exactly_when_the_picture_would_be_the_same(string why, Vector3 turn, Vector3 scale, float gloss, bool otherMesh, int viewStep, bool shared)
    {
        var view = new ImpostorView(0, 0, Vector3.UnitZ, Vector3.UnitY);
        var a = new ImpostorKey(Ball, Quaternion.Identity, Vector3.One, 0.5f, null, view);
        var b = new ImpostorKey(otherMesh ? OtherBall : Ball, Mathf.Euler(turn), scale, gloss, null, new ImpostorView(viewStep, 0, Vector3.UnitZ, Vector3.UnitY));
        // Checks both directions: keys that should differ fail the test if they are equal.
        Assert.True(shared == (a == b), why);
        if (shared)
        {
            // Equal keys need equal hashes for a hash lookup to find the cell. Different keys may
            // collide, so their hashes are not compared.
            Assert.Equal(a.GetHashCode(), b.GetHashCode());
        }
    }

    [Fact]
    public void A_mesh_edited_since_its_cell_was_made_needs_a_new_one()
    {
        var mesh = MeshFactory.Sphere(0.5f, 6, 8);
        var view = new ImpostorView(0, 0, Vector3.UnitZ, Vector3.UnitY);
        var before = new ImpostorKey(mesh, Quaternion.Identity, Vector3.One, 0.5f, null, view);
        // The mesh object stays the same, so the earlier key must hold something that tells its
        // state when the key was made.
        mesh.RecalculateNormals();
        Assert.NotEqual(before, new ImpostorKey(mesh, Quaternion.Identity, Vector3.One, 0.5f, null, view));
    }
}
