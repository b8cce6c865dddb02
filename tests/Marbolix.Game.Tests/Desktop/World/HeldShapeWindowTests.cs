using System.Numerics;
using Marbolix.Desktop.World;
using Marbolix.Engine;
using Raylib_cs;
using Xunit.Abstractions;

namespace Marbolix.Game.Tests.Desktop.World;

/// <summary>
/// A blob's drawn shape is held while its edits stay under half a pixel on screen, and shows in
/// the very next frame once they would be seen. Real window, software OpenGL.
/// </summary>
[Collection("Host")]
[Trait("Category", "Desktop")]
public sealed class HeldShapeWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    // an orthographic camera 5 units high each way: 96 pixels to the unit
    private const float OrthoSize = 5f;
    private const float PixelsPerUnit = Height / (2f * OrthoSize);
    private const float BlobRadius = 0.5f;

    private readonly ITestOutputHelper output;
    private readonly string folder = Directory.CreateTempSubdirectory("marbolix-held-").FullName;

    public HeldShapeWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Per frame, one edit and whether the frame then draws anything new.</summary>
    public static TheoryData<string, bool[]> Edits => new()
    {
        { "creeps 0.2 px", [false, false] },
        // measured from the drawn shape, not from the last edit
        { "creeps 0.3 px", [false, true, false, true] },
        { "creeps 0.6 px", [true, true] },
        { "turns its normals", [true] },
        { "takes vertex colours", [true] },
    };

    [SkippableTheory]
    [MemberData(nameof(Edits))]
    public void A_held_blob_shape_shows_in_the_next_frame_once_an_edit_would_be_seen(string edit, bool[] changes) =>
        InProcessWindow.Run(output, Width, Height, "held shape test", () => Run(edit, changes));

    private void Run(string edit, bool[] changes)
    {
        using var host = WorldTestScene.Start(Width, Height);
        WorldTestScene.MakeCamera(new Vector3(0f, 0f, -10f), Vector3.Zero, 60f, OrthoSize);
        var lightGo = new GameObject("light");
        lightGo.AddComponent<Light>().intensity = 1f;
        lightGo.transform.rotation = Marbolix.Engine.Transform.LookRotation(Vector3.Normalize(new Vector3(-0.3f, -0.6f, 1f)), Vector3.UnitY);
        var blob = new GameObject("blob");
        var mesh = MeshFactory.Blob(BlobRadius);
        blob.AddComponent<MeshFilter>().sharedMesh = mesh;
        blob.AddComponent<MeshRenderer>().sharedMaterial = new Marbolix.Engine.Material("Lit") { color = new Marbolix.Engine.Color(0.3f, 0.6f, 1f) };
        using var world = new WorldRenderer();
        host.Step(1);

        var first = Frame(world, out _);
        Frame(world, out bool still);
        Assert.False(still, "nothing was edited");
        var drawn = first;
        foreach (bool want in changes)
        {
            Edit(mesh, edit);
            var now = Frame(world, out bool changed);
            Assert.Equal(want, changed);
            if (changed)
            {
                Assert.NotEqual(drawn, now);
                drawn = now;
            }
            else
            {
                // a held shape draws exactly what the kept frame shows
                Assert.Equal(drawn, now);
            }
        }
        Assert.Empty(host.Exceptions);
    }

    private static void Edit(Marbolix.Engine.Mesh mesh, string edit)
    {
        var v = mesh.vertices;
        switch (edit)
        {
            case "creeps 0.2 px":
            case "creeps 0.3 px":
            case "creeps 0.6 px":
                float px = float.Parse(edit.AsSpan(7, 3), System.Globalization.CultureInfo.InvariantCulture);
                float grow = 1f + (px / (PixelsPerUnit * BlobRadius));
                mesh.SetVertices(v.Select(p => p * grow).ToArray());
                break;
            case "turns its normals":
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.15f);
                mesh.normals = mesh.normals.Select(n => Vector3.Transform(n, turn)).ToArray();
                break;
            case "takes vertex colours":
                mesh.colors = v.Select(_ => new Marbolix.Engine.Color(0.9f, 0.9f, 0.9f)).ToArray();
                break;
        }
    }

    /// <summary>Draws a frame, as the window would if it changed, and reads it back.</summary>
    private byte[] Frame(WorldRenderer world, out bool changed)
    {
        Raylib.BeginDrawing();
        changed = world.Prepare();
        world.DrawPrepared();
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        string path = Path.Combine(folder, "shot.png");
        try
        {
            Raylib.ExportImage(img, path);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
        Raylib.EndDrawing();
        return PngPixels.Read(path).Rgba;
    }
}
