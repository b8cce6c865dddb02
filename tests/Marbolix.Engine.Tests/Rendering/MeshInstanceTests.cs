/*
 * Checks when mesh filters and renderers share an asset and when they get their own. Reading
 * sharedMesh or sharedMaterial leaves the sharing intact, while reading mesh or material gives
 * that object a private copy, so the order of the reads matters throughout. The second test covers
 * the material alone: its colour properties, version counter, copying and transparency.
 */
using System.Numerics;

namespace Marbolix.Engine.Tests.Rendering;

[Collection("Host")]
public sealed class MeshInstanceTests
{
    /// <summary>
    /// Builds a ball that holds the given assets through the shared properties, so no copy is made,
    /// and hides it so that only its copies are drawn.
    /// </summary>
    private static GameObject Template(Mesh mesh, Material material)
    {
        var go = new GameObject("ball");
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        go.SetActive(false);
        return go;
    }

    [Fact]
    public void Copies_share_the_template_mesh_and_material_until_one_edits_its_own()
    {
        using var host = TestHost.Engine();
        host.RegisterScene("T", _ => { });
        host.LoadScene("T");
        var sphere = MeshFactory.Sphere();
        var red = new Material { name = "red", color = Color.red };
        var template = Template(sphere, red);
        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        a.SetActive(true); // copies of a hidden template come out hidden
        b.SetActive(true);
        var fa = a.GetComponent<MeshFilter>()!;
        var fb = b.GetComponent<MeshFilter>()!;
        var ra = a.GetComponent<MeshRenderer>()!;
        var rb = b.GetComponent<MeshRenderer>()!;
        Assert.Same(sphere, fa.sharedMesh);
        Assert.Same(sphere, fb.sharedMesh);
        Assert.Same(red, rb.sharedMaterial);

        // one ball's vertex edit and colour change stay on that ball
        var own = fa.mesh;
        Assert.NotSame(sphere, own);
        // The first read of mesh made the copy. Later reads must return that same one, or edits
        // would be lost.
        Assert.Same(own, fa.mesh);
        Assert.Same(own, fa.sharedMesh);
        var verts = own.vertices;
        verts[0] = new Vector3(9, 9, 9);
        own.vertices = verts;
        ra.material.color = Color.blue;
        Assert.Same(ra.material, ra.sharedMaterial);

        Assert.NotEqual(new Vector3(9, 9, 9), sphere.vertices[0]);
        Assert.Same(sphere, fb.sharedMesh);
        Assert.Equal(Color.red, red.color);
        // Reading rb.material makes b's own copy here, from the shared red and not from the blue
        // of a.
        Assert.Equal(Color.red, rb.material.color);
        Assert.Equal("red (Instance)", rb.material.name);

        // a copy of the edited ball starts by drawing what it drew, then makes its own copies
        var c = EngineObject.Instantiate(a);
        var fc = c.GetComponent<MeshFilter>()!;
        var rc = c.GetComponent<MeshRenderer>()!;
        // Must come before fc.mesh is read, because that read replaces the shared mesh with a
        // copy.
        Assert.Same(own, fc.sharedMesh);
        Assert.False(fc.hasInstanceMesh);
        Assert.NotSame(own, fc.mesh);
        Assert.NotSame(ra.material, rc.material);
        Assert.Equal(Color.blue, rc.material.color);

        Assert.Contains(ra, Renderer.activeRenderers);
        // The template is inactive, so its renderer must not be listed for drawing.
        Assert.DoesNotContain(template.GetComponent<MeshRenderer>(), Renderer.activeRenderers);
    }

    [Fact]
    public void Materials_know_their_colour_properties()
    {
        var m = new Material("Lit");
        Assert.True(m.HasProperty("_Color"));
        Assert.False(m.HasProperty("_ColorDim"));
        m.SetColor("_ColorDim", Color.gray);
        // Read after _ColorDim is set, so the rise checked below comes from the colour change
        // alone.
        int version = m.version;
        m.color = Color.green;
        Assert.True(m.version > version);
        Assert.Equal(Color.green, m.GetColor("_Color"));
        var copy = new Material(m);
        // Changing the copy must leave m at gray, which shows that the two do not share one
        // property table.
        copy.SetColor("_ColorDim", Color.black);
        Assert.Equal(Color.gray, m.GetColor("_ColorDim"));
        Assert.Equal(Color.green, copy.color);
        Assert.False(copy.isTransparent);
        Assert.True(new Material("Additive").isTransparent);
    }
}
