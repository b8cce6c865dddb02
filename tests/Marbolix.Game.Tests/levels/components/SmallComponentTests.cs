/*
 * Tests small scene components one at a time, each in a bare scene that holds just the objects the
 * component needs. Every test hands a build callback to Bench, keeps the built objects in captured
 * locals, steps the host so that the components run, and then checks their state. The locals start
 * as null and are filled by the callback, so they can be read only after Bench returns. Each test
 * ends by checking that the host collected no exceptions, since an error inside a component would
 * otherwise show up only as a wrong value or not at all.
 */
using System.Numerics;
using Marbolix.Engine;
using Marbolix.Game.Tests.Levels.Menu;

namespace Marbolix.Game.Tests.Levels.Components;

[Collection("Host")]
public sealed class SmallComponentTests
{
    /// <summary>
    /// The scene is registered before it is loaded, and build has run by the time this returns, so
    /// callers may use their captured objects before the first step. The caller owns the host and
    /// disposes of it with using.
    /// </summary>
    private static GameHost Bench(Action build)
    {
        var host = UiDriver.Host(new MemoryKeyValueStore());
        host.RegisterScene("Bench", _ => build());
        host.LoadScene("Bench");
        return host;
    }

    [Fact]
    public void Tabs_start_on_the_first_light_only_the_chosen_button_and_ignore_a_tab_that_is_not_there()
    {
        TabUI? tabs = null;
        using var host = Bench(() =>
        {
            var canvas = UiLayout.Canvas("C", 0);
            tabs = canvas.gameObject.AddComponent<TabUI>();
            tabs.buttonsImage = [.. Enumerable.Range(0, 3).Select(i => UiPanels.Box(canvas.transform, "B" + i, new Vector2(10f, 10f), Color.white))];
            tabs.tabs = [.. Enumerable.Range(0, 3).Select(i => UiLayout.Rect(canvas.transform, "T" + i, new Vector2(10f, 10f)).gameObject)];
        });
        host.Step();
        Assert.Equal([true, false, false], tabs!.tabs.Select(t => t.activeSelf));
        Assert.Equal(TabUI.ActiveColor, tabs.buttonsImage[0].color);

        // Tab numbers count from one: 3 picks index 2, the last of the three.
        tabs.ActiveTab(3);
        host.Step();
        Assert.Equal([false, false, true], tabs.tabs.Select(t => t.activeSelf));
        Assert.Equal([TabUI.IdleColor, TabUI.IdleColor, TabUI.ActiveColor], tabs.buttonsImage.Select(b => b.color));

        // With three tabs the valid numbers are 1 to 3, so 4 and 0 lie just outside each end. Both
        // must leave the third tab chosen and throw nothing.
        tabs.ActiveTab(4);
        tabs.ActiveTab(0);
        host.Step();
        Assert.Equal([false, false, true], tabs.tabs.Select(t => t.activeSelf));
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void Offset_animations_start_one_after_the_other_the_third_at_one_point_four_seconds()
    {
        Animator[] animators = [];
        using var host = Bench(() =>
        {
            var root = new GameObject("Row");
            var offset = root.AddComponent<OffsetAnimation>();
            // Child i starts at startDelay + i * delay: 1.0, 1.2 and 1.4 seconds for the three
            // children here.
            offset.startDelay = 1f;
            offset.delay = 0.2f;
            animators = [.. Enumerable.Range(0, 3).Select(i =>
            {
                var go = new GameObject("A" + i);
                go.transform.SetParent(root.transform, false);
                return go.AddComponent<Animator>();
            })];
        });
        host.Step();
        // The first step must switch off both the objects and their animators, or they would play
        // before their turn.
        Assert.All(animators, a => Assert.False(a.gameObject.activeSelf || a.enabled));
        // About 1.34 seconds lies between the second start at 1.2 and the third at 1.4; the
        // further 0.1 below crosses the third.
        host.Advance(1.34);
        Assert.True(animators[1].enabled);
        Assert.False(animators[2].enabled || animators[2].gameObject.activeSelf);
        host.Advance(0.1);
        Assert.True(animators[2].enabled && animators[2].gameObject.activeSelf);
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// The first two rows flatten the parent on one or all axes, where dividing by its scale would
    /// give infinity or NaN. The third is an ordinary uneven scale, for comparison.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2f, 0.5f, 1f)]
    public void A_fake_child_follows_its_parent_and_stays_finite_against_a_flat_parent(float sx, float sy, float sz)
    {
        Transform? parent = null;
        FakeChild? child = null;
        using var host = Bench(() =>
        {
            parent = new GameObject("Parent").transform;
            parent.position = new Vector3(1f, 2f, 0f);
            parent.localScale = new Vector3(sx, sy, sz);
            child = new GameObject("Child").AddComponent<FakeChild>();
            child.transform.position = new Vector3(3f, 2f, 0f);
            child.parentTransform = parent;
            child.attemptChildScale = true;
        });
        // This step runs the component while the parent is still flat; the parent gets a normal
        // scale only afterwards, so a bad offset or ratio taken here would show in the next step.
        host.Step();

        parent!.position += new Vector3(0f, 5f, 0f);
        parent.localScale = new Vector3(1f, 1f, 1f);
        host.Step();

        var p = child!.transform.position;
        var s = child.transform.localScale;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"position {p}");
        Assert.True(float.IsFinite(s.X) && float.IsFinite(s.Y) && float.IsFinite(s.Z), $"scale {s}");
        // Child and parent both start at Y 2, so the Y offset is zero whatever the scale, and
        // lifting the parent by 5 must give 7. X has an offset of 2 across a possibly flat axis,
        // so it is only required to be finite.
        Assert.Equal(7f, p.Y, 3);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void A_fake_child_turns_and_moves_with_its_parent_as_a_real_child_would()
    {
        Transform? parent = null;
        Transform? real = null;
        FakeChild? fake = null;
        using var host = Bench(() =>
        {
            parent = new GameObject("Parent").transform;
            parent.position = new Vector3(1f, 0f, 0f);
            parent.localScale = new Vector3(2f, 2f, 2f);
            // A true child of the same parent serves as the reference, so the expected place comes
            // from the engine's own transform maths.
            real = new GameObject("Real").transform;
            real.SetParent(parent, false);
            real.localPosition = new Vector3(1f, 1f, 0f);
            fake = new GameObject("Fake").AddComponent<FakeChild>();
            // Both start at the same world point: (1, 0, 0) + 2 * (1, 1, 0) = (3, 2, 0).
            fake.transform.position = real.position;
            fake.parentTransform = parent;
        });
        host.Step();
        // The quarter turn takes the scaled offset (2, 2, 0) to (-2, 2, 0), and the new parent
        // position makes that (-5, 6, 1). The step before this lets the component run once with
        // the parent at rest.
        parent!.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        parent.position = new Vector3(-3f, 4f, 1f);
        host.Step();

        Assert.True(Vector3.Distance(real!.position, fake!.transform.position) < 1e-3f, $"{real.position} vs {fake.transform.position}");
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void A_particle_look_picker_with_no_looks_leaves_the_effect_alone_and_with_looks_picks_one_of_them()
    {
        ParticleSystemRenderer? none = null;
        ParticleSystemRenderer? some = null;
        Material[] looks = [new Material { name = "A" }, new Material { name = "B" }];
        using var host = Bench(() =>
        {
            var a = new GameObject("Empty");
            // Uses the renderer that came with the particle system if there is one and adds one
            // otherwise, so the picker finds a renderer either way.
            none = a.AddComponent<ParticleSystem>().GetComponent<ParticleSystemRenderer>() ?? a.AddComponent<ParticleSystemRenderer>();
            a.AddComponent<ParticleSysMatRandomizer>();
            var b = new GameObject("Some");
            some = b.AddComponent<ParticleSystem>().GetComponent<ParticleSystemRenderer>() ?? b.AddComponent<ParticleSystemRenderer>();
            b.AddComponent<ParticleSysMatRandomizer>().AvatarDeathMats = looks;
        });
        // Read before the first step, so that a change made by the picker with no looks would be
        // noticed.
        var before = none!.sharedMaterial;
        host.Step();

        Assert.Same(before, none.sharedMaterial);
        // The pick may be either material, so the test asks only that it is one of the two.
        Assert.Contains(some!.sharedMaterial, looks);
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// The first row puts the canvas on the camera itself, where the direction between them has no
    /// length and cannot give a rotation. The second puts it in front, on the camera's axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -16f)]
    [InlineData(0f, 0f, 5f)]
    public void A_world_canvas_faces_away_from_the_camera_and_keeps_still_when_it_sits_on_it(float x, float y, float z)
    {
        Canvas? canvas = null;
        using var host = Bench(() =>
        {
            SagaMapBuilder.Camera();
            var go = new GameObject("World UI", true);
            canvas = go.AddComponent<Canvas>();
            canvas.renderMode = RenderMode.WorldSpace;
            go.transform.position = new Vector3(x, y, z);
            go.AddComponent<LookAtMainCamera>();
        });
        host.Step(2);

        var q = canvas!.transform.rotation;
        Assert.True(float.IsFinite(q.X) && float.IsFinite(q.W), $"rotation {q}");
        Assert.Same(Camera.main, canvas.worldCamera);
        // Only a canvas away from the camera has a direction to check: from z -16 to z 5 it points
        // along +Z, so forward must be +Z and not back towards the camera.
        if (z > -16f)
        {
            Assert.True(Vector3.Distance(Vector3.UnitZ, canvas.transform.forward) < 1e-3f);
        }
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// The expected place is fill * 200 - 10, from the bar's size and the gap: 0.5 gives 100 - 10 =
    /// 90 and 0.25 gives 50 - 10 = 40.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0f, 0f)]
    [InlineData(0.5f, true, 1f, 90f)]
    [InlineData(0.25f, false, 1f, 40f)]
    public void The_edge_marker_hides_on_an_empty_bar_and_rides_the_fill_edge_less_its_gap(float fill, bool vertical, float scale, float at)
    {
        Image? bar = null;
        LoadingEdge? edge = null;
        UIOutline? source = null;
        using var host = Bench(() =>
        {
            var canvas = UiLayout.Canvas("C", 0);
            bar = UiPanels.Box(canvas.transform, "Bar", new Vector2(200f, 200f), Color.white);
            bar.type = Image.Type.Filled;
            bar.fillAmount = fill;
            source = UiLayout.Rect(canvas.transform, "Rim", new Vector2(10f, 10f)).gameObject.AddComponent<UIOutline>();
            source.color = Color.Hex("#FFC23C");
            var marker = UiLayout.Rect(bar.transform, "Edge", new Vector2(20f, 20f));
            // The marker needs an outline of its own, because the colour of the source outline is
            // copied onto it.
            marker.gameObject.AddComponent<UIOutline>();
            edge = marker.gameObject.AddComponent<LoadingEdge>();
            edge.targetImage = bar;
            edge.Gap = 10f;
            edge.Y = vertical;
            edge.target_outLine = source;
        });
        host.Step(2);

        // The marker is hidden by a scale of zero, not by deactivating it, so on an empty bar its
        // position and colour are not checked.
        Assert.Equal(scale, edge!.transform.localScale.X);
        if (scale > 0f)
        {
            var p = edge.transform.localPosition;
            Assert.Equal(at, vertical ? p.Y : p.X, 3);
            Assert.Equal(source!.color, edge.GetComponent<UIOutline>()!.color);
        }
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void Start_up_helpers_do_their_one_job()
    {
        GameObject? connection = null, main = null, loading = null, china = null, abShown = null, abHidden = null, copyHost = null, template = null, meshes = null;
        LayoutElement? layout = null;
        RectTransform? safe = null;
        using var host = Bench(() =>
        {
            main = new GameObject("Main");
            loading = new GameObject("Loading");
            connection = new GameObject("Connection");
            var page = connection.AddComponent<ConnectionPage>();
            page.mainPage = main;
            page.loadingPage = loading;
            // Main starts off and loading starts on, the reverse of what is expected, so the page
            // has to change both.
            main.SetActive(false);

            china = new GameObject("China");
            china.AddComponent<HideForChina>();
            abShown = new GameObject("AbShown");
            abShown.AddComponent<RemoveForABTest>().show = true;
            abHidden = new GameObject("AbHidden");
            abHidden.AddComponent<RemoveForABTest>();

            template = new GameObject("Template");
            // The template is inactive and stays outside CopyHost, so the one child counted below
            // can only be the copy.
            template.SetActive(false);
            copyHost = new GameObject("CopyHost");
            copyHost.transform.position = new Vector3(4f, 0f, 0f);
            copyHost.AddComponent<CopyObjectInside>().target = template;

            meshes = new GameObject("Meshes");
            meshes.AddComponent<MeshRenderer>();
            var kid = new GameObject("Kid");
            kid.transform.SetParent(meshes.transform, false);
            kid.AddComponent<MeshRenderer>();
            // One renderer sits on the object itself and one on a child, so both have to be
            // reached.
            meshes.AddComponent<HideAllMeshes>();

            var canvas = UiLayout.Canvas("C", 0);
            layout = UiLayout.Rect(canvas.transform, "Layout", new Vector2(10f, 10f)).gameObject.AddComponent<LayoutElement>();
            layout.gameObject.AddComponent<LayoutElementWH>();
            safe = UiLayout.Rect(canvas.transform, "Safe", new Vector2(10f, 10f));
            safe.anchoredPosition = new Vector2(0f, -20f);
            safe.gameObject.AddComponent<SafeAreaUIAdjust>();
        });
        host.Step();

        Assert.True(main!.activeSelf);
        Assert.False(loading!.activeSelf);
        Assert.False(china!.activeSelf);
        // Setting show to true ends with the object inactive; leaving it unset keeps the object
        // active.
        Assert.False(abShown!.activeSelf);
        Assert.True(abHidden!.activeSelf);
        Assert.Equal(1, copyHost!.transform.childCount);
        Assert.Equal(copyHost.transform.position, copyHost.transform.GetChild(0).position);
        Assert.All(meshes!.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.False(r.enabled));
        // On this host's screen the safe area asks for no shift, so the position given at build
        // time must survive.
        Assert.Equal(new Vector2(0f, -20f), safe!.anchoredPosition);
        // The layout height is read only after a little more time, not straight after the first
        // step like the rest.
        host.Advance(0.05);
        Assert.Equal(1200f, layout!.preferredHeight);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void Effects_dropped_in_place_and_self_removing_objects_go_after_their_delay()
    {
        GameObject? effect = null;
        using var host = Bench(() =>
        {
            effect = new GameObject("Sparks");
            effect.SetActive(false);
            var dropper = new GameObject("Dropper");
            dropper.transform.position = new Vector3(2f, 3f, 0f);
            dropper.AddComponent<AddParticels>().particelPref = effect;
        });
        host.Step();
        // Matches the start of the name, since a copy may carry a suffix, and leaves out the
        // template. Single also fails if more than one copy was dropped.
        var copy = EngineObject.FindObjectsOfType<Transform>().Single(t => t.name.StartsWith("Sparks", StringComparison.Ordinal) && t.gameObject != effect).gameObject;
        Assert.Equal(new Vector3(2f, 3f, 0f), copy.transform.position);
        // The copy stands at the dropper's position but not under it, so it does not depend on the
        // dropper's transform.
        Assert.Null(copy.transform.parent);
        host.Advance(2.1);
        Assert.True(copy.IsGone());
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void Dragging_across_a_control_in_a_list_scrolls_the_list()
    {
        ScrollRect? list = null;
        RectTransform? content = null;
        RectTransform? control = null;
        using var host = Bench(() =>
        {
            var canvas = UiLayout.Canvas("C", 0);
            var view = UiLayout.Group(canvas.transform, "View");
            view.gameObject.AddComponent<Image>().color = Color.clear;
            content = UiLayout.Rect(view, "Content", new Vector2(1080f, 6000f));
            list = view.gameObject.AddComponent<ScrollRect>();
            list.content = content;
            list.horizontal = false;
            // Without inertia the content moves only by the drag itself, which keeps the distance
            // below predictable.
            list.inertia = false;
            // A second canvas with a higher order puts the control in front of the list, so the
            // touch hits the control and must be passed on to the list.
            var other = UiLayout.Canvas("Front", 5);
            control = UiPanels.Box(other.transform, "Control", new Vector2(600f, 600f), Color.white).rectTransform;
            control.gameObject.AddComponent<PassThroughScroll>().yourScrollRect = list;
        });
        host.Step();
        float before = content!.anchoredPosition.Y;
        var r = control!.GetScreenRect();
        var p = new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f));
        host.PointerDown(p);
        // Six moves of 20 make a drag of 120, in small pieces as a finger would give them,
        // starting from the control's centre.
        for (int i = 1; i <= 6; i++)
        {
            host.PointerMove(p + new Vector2(0f, i * 20f));
        }
        host.Step(7);
        host.PointerUp(p + new Vector2(0f, 120f));
        host.Step(2);

        // More than 100 of the 120 must reach the content, which leaves up to 20 for the distance
        // lost before a drag is recognised.
        Assert.True(content.anchoredPosition.Y > before + 100f, $"{before} -> {content.anchoredPosition.Y}");
        Assert.Empty(host.Exceptions);
    }
}
