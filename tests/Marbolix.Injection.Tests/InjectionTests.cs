/*
 * Checks how the container fills the marked fields of an object handed to Inject. Most tests take
 * the container from Registered, inject a fixture with marked fields and compare what each field
 * received. The rest cover the bookkeeping in Reflection and what is logged and thrown when a
 * registration is missing. They share the host collection because the log is process-wide.
 */
using Marbolix.Engine;
using Marbolix.Injection.Tests.Fixtures;

namespace Marbolix.Injection.Tests;

[Collection("Host")]
public sealed class InjectionTests
{
    /// <summary>
    /// The order matters: plain goes in before second, so it is the one that fields without an id
    /// receive. main is reachable only by its id or through an array.
    /// </summary>
    private static (DiContainer Container, Service Plain, Service Main, Service Second) Registered()
    {
        var container = new DiContainer();
        var plain = new Service { Name = "plain" };
        var second = new Service { Name = "second" };
        var main = new Service { Name = "main" };
        container.RegisterInstance(new ContainerRegistry(plain));
        container.RegisterInstance(new ContainerRegistry(second));
        container.RegisterInstance(new ContainerRegistry(main, "main"));
        return (container, plain, main, second);
    }

    [Fact]
    public void Marked_private_fields_are_filled_at_every_level_and_public_ones_are_not()
    {
        var (container, plain, main, second) = Registered();
        var consumer = new Consumer();

        container.Inject(consumer);

        Assert.Same(plain, consumer.ServiceField);
        // This field is private to the base class, so it is found only by looking at each level of
        // the type.
        Assert.Same(plain, consumer.FromBase);
        Assert.Same(main, consumer.MainScore);
        Assert.Equal([plain, second, main], consumer.Sounds!);
        Assert.Same(container, consumer.ContainerField);
        // The field carries the mark, but being public is enough to leave it out.
        Assert.Null(consumer.PublicService);
        Assert.Null(consumer.Unmarked);
    }

    /// <summary>
    /// With nothing registered the array is empty and no error is raised, unlike a single field.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void An_array_field_gets_every_instance_of_its_element_type(int withoutId, int withId)
    {
        var container = new DiContainer();
        var all = new List<OtherScore>();
        for (int i = 0; i < withoutId + withId; i++)
        {
            var other = new OtherScore();
            all.Add(other);
            // For 2 and 1 the first two get no id and the third becomes id2.
            container.RegisterInstance(new ContainerRegistry(other, i < withoutId ? null : $"id{i}"));
        }

        var consumer = new ArrayConsumer();
        container.Inject(consumer);

        Assert.Equal(all, consumer.Others!);
    }

    [Theory]
    [InlineData(typeof(Consumer), false)]
    [InlineData(typeof(Plain), true)]
    public void A_type_is_looked_at_once_and_one_with_nothing_marked_is_skipped_after(Type type, bool notInjectable)
    {
        // A fresh container starts with no types looked at, so the count below belongs to this
        // test alone.
        var (container, plain, _, _) = Registered();
        var first = Activator.CreateInstance(type)!;
        var second = Activator.CreateInstance(type)!;

        container.Inject(first);
        container.Inject(second);

        // Two objects of one type cost one lookup, whether or not fields were found.
        Assert.Equal(1, container.Reflection.FieldLookups);
        Assert.Equal(notInjectable, container.Reflection.IsNotInjectable(type));
        if (second is Consumer c)
        {
            Assert.Same(plain, c.ServiceField);
        }
    }

    [Fact]
    public void A_missing_registration_is_logged_with_the_type_and_raised()
    {
        using var log = new LogCapture();
        var container = new DiContainer();
        // A service known only by an id does not satisfy a field that asks for none.
        container.RegisterInstance(new ContainerRegistry(new Service(), "main"));

        var e = Assert.Throws<MissingReferenceException>(() => container.Inject(new Consumer()));

        Assert.Equal("[InjectionFramework] <color=red>Service</color> not found in DiContainer", e.Message);
        // The exception names the missing type and the log names the object being filled, so both
        // are needed to trace the fault.
        var line = Assert.Single(log.Lines, l => l.Message.StartsWith(InjectionLog.Prefix, StringComparison.Ordinal));
        Assert.Equal((LogLevel.Error, "[InjectionFramework] Injection error in <color=orange>Consumer</color>"), line);
        // a failed type is not taken for one with nothing to inject
        Assert.False(container.Reflection.IsNotInjectable(typeof(Consumer)));
    }
}
