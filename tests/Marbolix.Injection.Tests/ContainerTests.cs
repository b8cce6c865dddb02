/*
 * Pins down how DiContainer stores and finds instances, without a scene or host. A
 * ContainerRegistry pairs an object with an optional id; registering it makes the object reachable
 * under its own type and its interfaces, and unregistering takes those keys away again. The tests
 * look from both sides, through Get and GetAll for a key and GetAllInstances for the whole
 * content. Failed lookups are compared by their full message, since the wording tells whether the
 * type or only the id was missing.
 */
using Marbolix.Injection.Tests.Fixtures;

namespace Marbolix.Injection.Tests;

public sealed class ContainerTests
{
    /// <summary>
    /// Includes the colour markup, because the tests compare the whole message.
    /// </summary>
    private static string NotFound(string type) => $"[InjectionFramework] <color=red>{type}</color> not found in DiContainer";

    /// <summary>
    /// Used when the type has instances under other ids, but none under the one asked for.
    /// </summary>
    private static string NotFoundWithId(string type, string id) =>
        $"[InjectionFramework] <color=red>{type}</color> with id:<color=red>{id}</color> not found in DiContainer";

    /// <summary>
    /// The same object has to answer for its class and both interfaces, and an empty id works as no
    /// id.
    /// </summary>
    [Theory]
    [InlineData(typeof(Service), "")]
    [InlineData(typeof(IScore), "")]
    [InlineData(typeof(ISound), "")]
    [InlineData(typeof(Service), "main")]
    [InlineData(typeof(IScore), "main")]
    [InlineData(typeof(ISound), "main")]
    public void An_instance_is_found_under_its_type_and_each_interface(Type lookup, string id)
    {
        var container = new DiContainer();
        var service = new Service();
        container.RegisterInstance(new ContainerRegistry(service, id));

        Assert.Same(service, container.Get(lookup, id));
    }

    [Fact]
    public void The_container_is_registered_in_itself()
    {
        var container = new DiContainer();

        Assert.Same(container, container.Get<DiContainer>());
        // A new container is not empty, so each check of the full content has to count the
        // container itself.
        Assert.Equal([container], container.GetAllInstances());
    }

    [Fact]
    public void Without_an_id_the_first_registered_wins_and_all_are_listed()
    {
        var container = new DiContainer();
        var first = new Service { Name = "first" };
        var second = new Service { Name = "second" };
        var keyed = new Service { Name = "keyed" };
        container.RegisterInstance(new ContainerRegistry(first));
        container.RegisterInstance(new ContainerRegistry(second));
        container.RegisterInstance(new ContainerRegistry(keyed, "k"));

        Assert.Same(first, container.Get<Service>());
        Assert.Same(first, container.Get<ISound>());
        // GetAll also returns keyed instances, after those without an id, though Get without an id
        // does not pick them.
        Assert.Equal([first, second, keyed], container.GetAll<Service>());
        Assert.Equal([first, second, keyed], container.GetAll<IScore>());
        Assert.Empty(container.GetAll<OtherScore>());
        // Compared as a set, so the order between different types is left open.
        Assert.Equal(new object[] { container, first, second, keyed }.ToHashSet(), container.GetAllInstances());
    }

    [Fact]
    public void Unregistering_the_only_keyed_instance_leaves_the_ones_without_id()
    {
        var container = new DiContainer();
        var plain = new Service { Name = "plain" };
        var keyed = new Service { Name = "keyed" };
        container.RegisterInstance(new ContainerRegistry(plain));
        var keyedRegistry = new ContainerRegistry(keyed, "k");
        container.RegisterInstance(keyedRegistry);

        // The keyed instance was the only one with an id, so its removal also empties the id side
        // of the type.
        container.Unregister(keyedRegistry);

        Assert.Same(plain, container.Get<Service>());
        Assert.Same(plain, container.Get<IScore>());
        // the id map of the type is gone, so the plain message is given
        var e = Assert.Throws<MissingReferenceException>(() => container.Get<IScore>("k"));
        Assert.Equal(NotFound("IScore"), e.Message);
        // The object must be gone from the full list too, not just from its lookup keys.
        Assert.DoesNotContain(keyed, container.GetAllInstances());
    }

    /// <summary>Each case registers <c>Service</c> (with <paramref name="registeredId"/>, or not at all when null) and looks it up.</summary>
    [Theory]
    [InlineData(null, "", false)]
    [InlineData(null, "k", false)]
    [InlineData("a", "", false)]
    [InlineData("", "a", false)]
    [InlineData("a", "b", true)]
    public void A_lookup_that_finds_nothing_names_the_type_and_the_id(string? registeredId, string lookupId, bool withId)
    {
        var container = new DiContainer();
        // An empty id still registers the service; only null skips it.
        if (registeredId is not null)
        {
            container.RegisterInstance(new ContainerRegistry(new Service(), registeredId));
        }

        var e = Assert.Throws<MissingReferenceException>(() => container.Get<Service>(lookupId));

        // Only the last case names the id: "a" is registered, so ids exist for Service but "b" is
        // not among them. With "" registered and "a" asked for, the type has no ids at all and the
        // plain message comes.
        Assert.Equal(withId ? NotFoundWithId("Service", lookupId) : NotFound("Service"), e.Message);
    }

    [Fact]
    public void A_type_whose_last_instance_left_is_not_found()
    {
        var container = new DiContainer();
        var registry = new ContainerRegistry(new Service());
        container.RegisterInstance(registry);

        container.Unregister(registry);

        Assert.Equal(NotFound("ISound"), Assert.Throws<MissingReferenceException>(() => container.Get<ISound>()).Message);
        // GetAll answers an unknown type with an empty result, where Get throws.
        Assert.Empty(container.GetAll<Service>());
    }

    public static TheoryData<string, object, object> Collisions => new()
    {
        // the same type under the same id
        { "same type", new Service { Name = "one" }, new Service { Name = "two" } },
        // a new type whose own key is free but whose interface key is taken: it used to get half in
        { "taken interface", new OtherScore(), new Service() },
    };

    [Theory]
    [MemberData(nameof(Collisions))]
    public void A_taken_id_is_refused_with_nothing_changed(string label, object holder, object newcomer)
    {
        // The label only tells the cases apart in the test output; the discard marks it as used on
        // purpose.
        _ = label;
        var container = new DiContainer();
        container.RegisterInstance(new ContainerRegistry(holder, "x"));
        var before = container.GetAllInstances();

        Assert.Throws<ArgumentException>(() => container.RegisterInstance(new ContainerRegistry(newcomer, "x")));

        Assert.Equal(before, container.GetAllInstances());
        Assert.Same(holder, container.Get<IScore>("x"));
        Assert.Same(holder, container.Get(holder.GetType(), "x"));
        // Picks the newcomer's keys that the holder does not answer for. For Service against
        // OtherScore these are Service and ISound, both of which must stay unregistered; for two
        // Services nothing is left to check.
        foreach (var key in newcomer.GetType().GetInterfaces().Prepend(newcomer.GetType()).Where(t => !t.IsInstanceOfType(holder)))
        {
            Assert.Throws<MissingReferenceException>(() => container.Get(key, "x"));
        }
        // and the newcomer is not stuck: a free id takes it
        container.RegisterInstance(new ContainerRegistry(newcomer, "y"));
        Assert.Same(newcomer, container.Get<IScore>("y"));
    }

    [Fact]
    public void Removal_goes_by_reference_and_leaves_what_others_registered()
    {
        var container = new DiContainer();
        // The two tags are equal by value, so a removal that used Equals would take the first and
        // leave the second.
        var first = new Tag("same");
        var second = new Tag("same");
        container.RegisterInstance(new ContainerRegistry(first));
        container.RegisterInstance(new ContainerRegistry(second));
        var holder = new Service();
        container.RegisterInstance(new ContainerRegistry(holder, "x"));

        // A fresh registry around the same object is enough to remove it; the one used to register
        // need not be kept.
        container.Unregister(new ContainerRegistry(second));
        container.Unregister(new ContainerRegistry(new Service(), "x")); // never registered

        Assert.Same(first, container.Get<Tag>());
        // The stranger had the same type and id as the holder, yet its removal must not evict the
        // holder.
        Assert.Same(holder, container.Get<ISound>("x"));
    }

    [Fact]
    public void Made_from_new_instances_are_registered_and_returned()
    {
        var container = new DiContainer();

        // The container builds the object itself, and the id applies to its interfaces as well.
        var made = container.CreateFromNew<Service>("n");

        Assert.Same(made, container.Get<IScore>("n"));
    }

    [Fact]
    public void A_registration_under_a_type_the_object_is_not_is_refused()
    {
        // The mismatch is caught when the registry is built, before any container is involved.
        Assert.Throws<ArgumentException>(() => new ContainerRegistry(typeof(OtherScore), new Service(), null));
        Assert.False(new ContainerRegistry(new Service(), null).HasId());
        // Naming an interface the object implements is allowed.
        Assert.True(new ContainerRegistry(typeof(IScore), new Service(), "i").HasId());
    }
}
