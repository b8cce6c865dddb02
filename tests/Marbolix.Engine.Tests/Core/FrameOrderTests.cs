/*
 * Pins the order in which the host runs lifecycle callbacks, timed calls and routines, within a
 * frame and around activation. Each test registers a scene builder through HostWith, loads it, and
 * compares the journal its Probe objects wrote. LoadScene runs the builder and a first frame, so
 * tests that care about a later frame clear the journal or count from there.
 */
namespace Marbolix.Engine.Tests.Core;

[Collection("Host")]
public sealed class FrameOrderTests
{
    /// <summary>
    /// The builder is stored here and runs on LoadScene, so variables it fills stay null until
    /// then. The caller owns the host and disposes it.
    /// </summary>
    private static GameHost HostWith(Action<Scene> build)
    {
        var host = TestHost.Engine(new GameHostOptions());
        host.RegisterScene("T", build);
        return host;
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var journal = new List<string>();
        Probe? probe = null;
        using var host = HostWith(_ =>
        {
            probe = new GameObject("a").AddComponent<Probe>();
            probe.Journal = journal;
        });
        host.LoadScene("T");
        journal.Clear();

        probe!.Invoke(probe.Ping, 0f);
        probe.StartCoroutine(probe.Steps("next", null));
        probe.StartCoroutine(probe.Steps("eof", new WaitForEndOfFrame()));
        // Destruction waits for the end of the frame, so the probe still passes through every
        // phase of the coming step.
        EngineObject.Destroy(probe.gameObject);
        // Starting a routine runs its first step at once and writes next0 and eof0; clearing again
        // leaves just the stepped frame.
        journal.Clear();
        host.Step();

        // 1/60 s holds no whole 0.02 s fixed step after the first frame's carry, so look for what ran
        var expected = new List<string>();
        if (journal.Contains("p.FixedUpdate"))
        {
            expected.Add("p.FixedUpdate");
        }
        // The timed call and the routine waiting on null fall between Update and LateUpdate, the
        // end-of-frame routine after LateUpdate, and teardown comes last.
        expected.AddRange(["p.Update", "p.Ping", "p.next1", "p.LateUpdate", "p.eof1", "p.OnDisable", "p.OnDestroy"]);
        Assert.Equal(expected, journal);
        Assert.True(probe.IsGone());
    }

    [Fact]
    public void Awake_and_OnEnable_run_when_added_Start_before_the_first_Update_also_for_objects_made_mid_frame()
    {
        var journal = new List<string>();
        using var host = HostWith(_ =>
        {
            var maker = new GameObject("maker").AddComponent<Probe>();
            maker.Journal = journal;
            maker.Tag = "m";
            maker.OnUpdate = self =>
            {
                if (Time.frameCount == 2)
                {
                    // Outside a scene builder, Awake runs inside AddComponent, before Journal
                    // could be assigned. The probe's field initializer picks up Sink instead,
                    // which is cleared right after so that later probes do not write here.
                    Probe.Sink = journal;
                    var child = new GameObject("child").AddComponent<Probe>();
                    Probe.Sink = null;
                    // Set too late for Awake and OnEnable, which is why those two entries carry
                    // the default tag p.
                    child.Tag = "c";
                    journal.Add("made");
                }
            };
        });
        host.LoadScene("T");
        host.Step(2);

        // The rows are frames one to three. The child is made during the second, gets no Start or
        // Update there, and starts in the third ahead of the maker's Update.
        Assert.Equal(
            ["m.Awake", "m.OnEnable", "m.Start", "m.Update", "m.LateUpdate",
             "m.Update", "p.Awake", "p.OnEnable", "made", "m.LateUpdate",
             "c.Start", "m.Update", "c.Update", "m.LateUpdate", "c.LateUpdate"],
            journal.Where(j => !j.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_scene_builder_sets_fields_before_Awake()
    {
        string? seen = null;
        using var host = HostWith(_ =>
        {
            var p = new GameObject("a").AddComponent<Probe>();
            p.Tag = "configured";
            p.Journal = new List<string>();
            // Keeps the first journal entry, which is Awake's; its tag shows that the builder's
            // assignments came before it.
            p.OnUpdate = self => seen ??= self.Journal[0];
        });
        host.LoadScene("T");
        Assert.Equal("configured.Awake", seen);
    }

    [Fact]
    public void Deactivating_calls_OnDisable_and_stops_routines_while_timed_calls_go_on()
    {
        var journal = new List<string>();
        Probe? p = null;
        using var host = HostWith(_ =>
        {
            p = new GameObject("a").AddComponent<Probe>();
            p.Journal = journal;
        });
        host.LoadScene("T");
        var routine = p!.StartCoroutine(p.Steps("r", null));
        p.Invoke(p.Ping, 0.1f);
        p.gameObject.SetActive(false);
        host.Advance(0.2);

        Assert.Equal(ScheduleState.Cancelled, routine.state);
        Assert.Contains("p.OnDisable", journal);
        Assert.Contains("p.Ping", journal);
        Assert.DoesNotContain("p.r1", journal);

        journal.Clear();
        p.gameObject.SetActive(true);
        host.Step();
        // Reactivation repeats OnEnable but neither Awake nor Start.
        Assert.Equal(["p.OnEnable", "p.Update", "p.LateUpdate"], journal.Where(j => !j.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void Inactive_objects_wake_only_when_first_activated()
    {
        var journal = new List<string>();
        GameObject? template = null;
        using var host = HostWith(_ =>
        {
            template = new GameObject("template");
            template.SetActive(false);
            // Assigning the journal after AddComponent loses nothing, as Awake has not run on an
            // inactive object.
            template.AddComponent<Probe>().Journal = journal;
        });
        host.LoadScene("T");
        host.Step();
        Assert.Empty(journal);
        template!.SetActive(true);
        // SetActive runs both calls before returning, while Start waits for the next frame.
        Assert.Equal(["p.Awake", "p.OnEnable"], journal);
        host.Step();
        Assert.Equal("p.Start", journal[2]);
    }
}
