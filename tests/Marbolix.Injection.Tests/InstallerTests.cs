/*
 * Runs installers inside real scenes and checks the whole start-up: bindings are registered in the
 * project container, the scene's objects are filled, and only then is Init called. Scenes are
 * described by builder callbacks that run when the host loads them, so the fixtures are captured
 * in locals and checked after LoadScene. Loading another scene destroys the installer, which must
 * take its registrations along. Errors raised during start-up do not leave LoadScene; they collect
 * in host.Exceptions. The remaining tests cover the project-wide installer, AutoInjector and the
 * debug output.
 */
using Marbolix.Engine;
using Marbolix.Injection.Tests.Fixtures;

namespace Marbolix.Injection.Tests;

[Collection("Host")]
public sealed class InstallerTests
{
    /// <summary>
    /// Read afresh on each use, because the project context is replaced from one host to the next.
    /// </summary>
    private static DiContainer Project => ProjectContext.Instance.GetDiContainer();

    [Fact]
    public void An_installer_registers_then_fills_its_whole_scene_then_initialises()
    {
        // Opened before the host so that it catches the start-up lines, and closed after it, since
        // usings end in reverse order.
        using var log = new LogCapture();
        var service = new Service { Name = "scene" };
        var main = new Service { Name = "main" };
        // Assigned by the scene builder, so they hold nothing until LoadScene has run.
        Consumer top = null!, hidden = null!, deep = null!, underInstaller = null!;
        Probe made = null!;
        GameObject installerGo = null!;
        using var host = TestHost.Engine();
        host.RegisterScene("A", _ =>
        {
            var world = new GameObject("world");
            top = world.AddComponent<Consumer>();
            var hiddenGo = new GameObject("hidden");
            hiddenGo.transform.SetParent(world.transform);
            // An inactive object and a child below it show that filling reaches the whole tree,
            // not just what is active.
            hiddenGo.SetActive(false);
            hidden = hiddenGo.AddComponent<Consumer>();
            var deepGo = new GameObject("deep");
            deepGo.transform.SetParent(hiddenGo.transform);
            deep = deepGo.AddComponent<Consumer>();

            installerGo = new GameObject("installer");
            // The callback has to be set while the scene is being built, before the installer
            // starts and invokes it.
            installerGo.AddComponent<TestInstaller>().OnSetup = i =>
            {
                i.BindObject(service);
                i.BindObject(main, "main");
                made = i.FromNewComponent<Probe>();
                // the last object of the scene is filled before anyone is initialised
                made.CheckOnInit = () => deep.ServiceField is not null;
            };
            var child = new GameObject("under the installer");
            child.transform.SetParent(installerGo.transform);
            underInstaller = child.AddComponent<Consumer>();
        });

        host.LoadScene("A");

        foreach (var consumer in new[] { top, hidden, deep })
        {
            Assert.Same(service, consumer.ServiceField);
            Assert.Same(main, consumer.MainScore);
            // The array takes both services, with and without an id, since each is an ISound.
            Assert.Equal([service, main], consumer.Sounds!);
        }
        Assert.Null(underInstaller.ServiceField); // a root carrying an installer is not walked
        Assert.Same(service, made.ServiceField);
        Assert.Equal(1, made.Inits);
        // The check ran inside Init, so true proves that the deepest consumer had been filled by
        // then.
        Assert.True(made.SeenOnInit);
        Assert.Equal("#TestInstaller#", installerGo.name);
        // The installer was created after world, yet ends up as the first root of the scene.
        Assert.Same(installerGo, SceneManager.GetActiveScene().GetRootGameObjects()[0]);
        // The whole log in order: no project installer is registered here, so its absence is
        // reported first, then setup, then injection.
        Assert.Equal(
            [
                "[InjectionFramework] <color=red>ProjectInstaller</color> not found in Resources",
                "[InjectionFramework] <color=yellow>TestInstaller</color> setup complete in <color=aqua>A</color>",
                "[InjectionFramework] <color=lime>TestInstaller</color> injections complete",
            ],
            log.Injection);
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// Loads a scene whose Probe is both an ordinary behaviour and listed in a Binding under the id
    /// b. The installer supplies the Service that Probe needs, without which start-up would fail.
    /// It also registers an empty scene, which a caller can load to get rid of this one.
    /// </summary>
    private static Probe BuildBoundScene(GameHost host)
    {
        Probe probe = null!;
        host.RegisterScene("Bound", _ =>
        {
            var go = new GameObject("bound");
            probe = go.AddComponent<Probe>();
            var binding = go.AddComponent<Binding>();
            binding.Id = "b";
            binding.Components.Add(probe);
            new GameObject("installer").AddComponent<TestInstaller>().OnSetup = i => i.BindObject(new Service());
        });
        host.RegisterScene("Empty", _ => new GameObject("nothing"));
        host.LoadScene("Bound");
        return probe;
    }

    [Fact]
    public void A_behaviour_that_is_also_bound_is_registered_under_the_id_and_initialised_twice()
    {
        using var host = TestHost.Engine();

        var probe = BuildBoundScene(host);

        Assert.Same(probe, Project.Get<Probe>("b"));
        // A binding registers the component under its interfaces too, not only its class.
        Assert.Same(probe, Project.Get<IScore>("b"));
        // A Probe that is merely in the scene or made by the installer counts one Init. Being
        // bound as well brings the second, so Init has to bear being repeated.
        Assert.Equal(2, probe.Inits);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void A_destroyed_installer_takes_its_registrations_and_disposes_them()
    {
        using var log = new LogCapture();
        using var host = TestHost.Engine();
        var probe = BuildBoundScene(host);

        // Replaces the bound scene and so destroys its installer.
        host.LoadScene("Empty");

        // Only the container's own entry may remain.
        Assert.Equal([Project], Project.GetAllInstances());
        Assert.Throws<MissingReferenceException>(() => Project.Get<Service>());
        // Disposed once, although Init ran twice.
        Assert.Equal(1, probe.Disposes);
        Assert.Equal("[InjectionFramework] <color=teal>TestInstaller</color> disposed", log.Injection[^1]);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void A_missing_registration_stops_the_start_up_before_any_init()
    {
        // The failure is intended, so it is announced before the host starts.
        HostGuard.ExpectExceptions();
        using var log = new LogCapture();
        Probe probe = null!;
        using var host = TestHost.Engine();
        host.RegisterScene("A", _ =>
        {
            // The installer below binds nothing, so the Consumer cannot be filled. Probe sits on
            // the same object to show whether anything was still initialised.
            var go = new GameObject("needs a service");
            go.AddComponent<Consumer>();
            probe = go.AddComponent<Probe>();
            new GameObject("installer").AddComponent<TestInstaller>();
        });

        host.LoadScene("A");

        Assert.IsType<MissingReferenceException>(Assert.Single(host.Exceptions));
        Assert.Contains("[InjectionFramework] Injection error in <color=orange>Consumer</color>", log.Injection);
        Assert.DoesNotContain(log.Injection, l => l.EndsWith("injections complete", StringComparison.Ordinal));
        // Filling has to finish for the whole scene before the first Init, so one failure leaves
        // all of them uncalled.
        Assert.Equal(0, probe.Inits);
    }

    [Fact]
    public void A_refused_binding_leaves_nothing_behind_once_its_installer_is_gone()
    {
        HostGuard.ExpectExceptions();
        var holder = new OtherScore();
        using var host = TestHost.Engine();
        host.RegisterScene("A", _ => new GameObject("installer").AddComponent<TestInstaller>().OnSetup = i =>
        {
            // This binding succeeds and takes the IScore key for x, so the next one throws in the
            // middle of Setup.
            i.BindObject(holder, "x");
            i.BindObject(new Service(), "x"); // its own type is free, its IScore key is not
        });
        host.RegisterScene("B", _ => new GameObject("nothing"));

        host.LoadScene("A");
        Assert.IsType<ArgumentException>(Assert.Single(host.Exceptions));
        // The binding made before the failure stays as long as its installer lives; the refused
        // one left no trace.
        Assert.Equal([Project, holder], Project.GetAllInstances());
        Assert.Throws<MissingReferenceException>(() => Project.Get<Service>("x"));

        host.LoadScene("B");
        // Clean-up also works for an installer whose Setup did not finish.
        Assert.Equal([Project], Project.GetAllInstances());
    }

    [Fact]
    public void The_project_installer_is_placed_once_and_serves_every_scene()
    {
        // Has to be in place before the host loads a scene, since the project installer is looked
        // up by this name.
        TemplateResources.Register(ProjectContext.ProjectInstallerFilename, t => t.AddComponent<GlobalInstaller>());
        try
        {
            using var log = new LogCapture();
            var probes = new List<Probe>();
            using var host = TestHost.Engine();
            // Both scenes use the same builder, so the list ends up with one probe from each.
            void Build(Scene _)
            {
                probes.Add(new GameObject("probe").AddComponent<Probe>());
                new GameObject("installer").AddComponent<TestInstaller>();
            }
            host.RegisterScene("A", Build);
            host.RegisterScene("B", Build);

            host.LoadScene("A");
            host.LoadScene("B");

            // Two scene loads, still one project installer.
            var global = Assert.Single(EngineObject.FindObjectsOfType<GlobalInstaller>());
            Assert.Equal("#GlobalInstaller#", global.gameObject.name);
            // Living in the persistent scene keeps it and its service alive when scene A goes.
            Assert.True(global.gameObject.scene.isPersistent);
            Assert.Null(global.transform.parent);
            // Nothing with the Holder name may be left over from placing the installer.
            Assert.Null(GameObject.Find(ProjectContext.ProjectInstallerFilename + "Holder"));
            // The first probe's scene is gone by now, but its plain fields can still be read.
            foreach (var probe in probes)
            {
                Assert.Equal("global", probe.ServiceField?.Name);
                Assert.Equal(1, probe.Inits); // the project installer does not walk the scenes
            }
            Assert.Single(log.Injection, l => l.Contains("<color=yellow>GlobalInstaller</color> setup complete in <color=aqua>DontDestroyOnLoad</color>", StringComparison.Ordinal));
            Assert.DoesNotContain(log.Injection, l => l.Contains("not found in Resources", StringComparison.Ordinal));
            Assert.Empty(host.Exceptions);
        }
        finally
        {
            // Takes the template out even if an assertion fails, because other tests rely on there
            // being no project installer.
            TemplateResources.Unregister(ProjectContext.ProjectInstallerFilename);
        }
    }

    [Fact]
    public void The_project_container_starts_empty_in_the_next_host()
    {
        ProjectContext first;
        // The block ends the first host before the next one starts; only the reference to its
        // context is kept for comparison.
        using (TestHost.Engine())
        {
            first = ProjectContext.Instance;
            Project.RegisterInstance(new ContainerRegistry(new Service()));
        }

        using var host = TestHost.Engine();

        Assert.NotSame(first, ProjectContext.Instance);
        // A service registered under the first host must not leak into the second.
        Assert.Throws<MissingReferenceException>(() => Project.Get<Service>());
    }

    [Fact]
    public void An_auto_injector_fills_its_object_and_everything_below()
    {
        Consumer own = null!, below = null!;
        using var host = TestHost.Engine();
        var service = new Service();
        // This scene has no installer, so the test fills the project container itself, before the
        // scene loads.
        Project.RegisterInstance(new ContainerRegistry(service));
        // Consumer also asks for an IScore under main, and without it the injection would throw.
        Project.RegisterInstance(new ContainerRegistry(new Service(), "main"));
        host.RegisterScene("A", _ =>
        {
            var go = new GameObject("auto");
            own = go.AddComponent<Consumer>();
            var child = new GameObject("hidden child");
            child.transform.SetParent(go.transform);
            child.SetActive(false);
            below = child.AddComponent<Consumer>();
            go.AddComponent<AutoInjector>();
        });

        host.LoadScene("A");

        Assert.Same(service, own.ServiceField);
        // Inactive children are filled as well.
        Assert.Same(service, below.ServiceField);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void The_debug_output_lists_the_installers_types_and_the_containers_instances()
    {
        using var log = new LogCapture();
        TestInstaller installer = null!;
        using var host = TestHost.Engine();
        host.RegisterScene("A", _ =>
        {
            installer = new GameObject("installer").AddComponent<TestInstaller>();
            installer.OnSetup = i =>
            {
                i.FromNew<Service>();
                i.FromNew<OtherScore>("o");
            };
        });
        host.LoadScene("A");
        // The start-up has already logged lines, so the count marks where the output of the next
        // call begins.
        var before = log.Injection.Length;

        installer.PrintRegisteredTypes();
        // Lists what this installer registered, in that order and without the container.
        Assert.Equal(["[InjectionFramework] Service", "[InjectionFramework] OtherScore"], log.Injection[before..]);

        before = log.Injection.Length;
        installer.PrintContainer();
        // Both sides are sorted because the order is not part of the check. DiContainer appears
        // since the container holds itself.
        Assert.Equal(
            new[] { "DiContainer", "Service", "OtherScore" }.Select(n => InjectionLog.Prefix + n).Order(),
            log.Injection[before..].Order());
    }
}
