/*
 * Checks what Instantiate does with references, values and placement when it copies an object
 * tree. Holder carries one field for each kind of link, and the test compares the copy's fields
 * with the template's. References into the copied tree must move to the copy, while those to
 * outside objects stay as they are.
 */
namespace Marbolix.Engine.Tests.Core;

[Collection("Host")]
public sealed class InstantiateTests
{
    internal sealed class Holder : Behaviour
    {
        public Transform? Inner;
        public GameObject? Outside;
        public Holder? Self;
        public Transform[] Cells = [];
        public List<GameObject> Items = [];
        public int[] Numbers = [];
        public int Count;
        public Action? Callback;
        public int Pinged;
        public bool Awoken;

        public void Ping() => Pinged++;

        protected override void Awake() => Awoken = true;
    }

    [Fact]
    public void A_copy_points_at_its_own_parts_and_keeps_outside_references()
    {
        using var host = TestHost.Engine();
        host.RegisterScene("T", _ => { });
        host.LoadScene("T");
        var outside = new GameObject("outside");
        var template = new GameObject("template");
        var child = new GameObject("child");
        child.transform.SetParent(template.transform, false);
        child.transform.localPosition = new System.Numerics.Vector3(1, 2, 3);
        // Hidden before Holder is added, so Awake does not run on the template and Awoken can tell
        // the two apart later.
        template.SetActive(false);
        var h = template.AddComponent<Holder>();
        h.Inner = child.transform;
        h.Outside = outside;
        h.Self = h;
        // Array and list each mix an inner and an outer element, so remapping must be decided per
        // element and not per collection.
        h.Cells = [child.transform, outside.transform];
        h.Items = [child, outside];
        h.Numbers = [1, 2];
        h.Count = 7;
        // The delegate's target is the template; the copy's delegate must be bound to the copy, or
        // calling it would raise the template's counter.
        h.Callback = h.Ping;

        // Passing a component copies its whole game object, children included, and returns the
        // matching component of the copy.
        var copy = EngineObject.Instantiate(h);

        Assert.NotSame(h, copy);
        Assert.Equal("template(Clone)", copy.gameObject.name);
        Assert.False(copy.Awoken); // copies of a hidden template stay asleep
        var copiedChild = copy.transform.GetChild(0);
        Assert.Same(copiedChild, copy.Inner);
        Assert.Same(copy, copy.Self);
        Assert.Same(outside, copy.Outside);
        Assert.Equal([copiedChild, outside.transform], copy.Cells);
        Assert.Equal([copiedChild.gameObject, outside], copy.Items);
        // Even a plain value array must be a separate instance, or changing one copy's numbers
        // would change the template's.
        Assert.NotSame(h.Numbers, copy.Numbers);
        Assert.Equal(7, copy.Count);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copiedChild.localPosition);

        copy.Callback!();
        Assert.Equal(1, copy.Pinged);
        Assert.Equal(0, h.Pinged);

        copy.gameObject.SetActive(true);
        Assert.True(copy.Awoken);
        Assert.False(h.Awoken);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_its_local_placement()
    {
        using var host = TestHost.Engine();
        host.RegisterScene("T", _ => { });
        host.LoadScene("T");
        var parent = new GameObject("parent");
        parent.transform.position = new System.Numerics.Vector3(10, 0, 0);
        var template = new GameObject("t");
        template.transform.localPosition = new System.Numerics.Vector3(1, 0, 0);
        var copy = EngineObject.Instantiate(template, parent.transform);
        // Local x of 1 under a parent at 10 gives 11; keeping the world position would have given
        // 1.
        Assert.Equal(new System.Numerics.Vector3(11, 0, 0), copy.transform.position);
        Assert.Same(parent.transform, copy.transform.parent);
    }
}
