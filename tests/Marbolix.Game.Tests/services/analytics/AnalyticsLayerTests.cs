/*
 * Follows analytics reports from the LumSDK calls to the records in a memory sink, on a host built
 * by AnalyticsRig. Loading the splash scene starts the layer; until then reports wait in the queue
 * of ServiceAnalyticsWrapper, so a test picks its case by calling LumSDK before or after
 * LoadScene. Results are read from the rig's store, sink and log, and from the static state of the
 * manager and the wrapper. That state is shared, and the "Host" collection keeps its tests from
 * running in parallel.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Services.Analytics;

[Collection("Host")]
public sealed class AnalyticsLayerTests
{
    /// <summary>
    /// Turns a record into a tuple, so that whole lists compare by value and in order over these
    /// five fields.
    /// </summary>
    private static (string Service, string Kind, string Name, string? Status, double? Value) Shape(AnalyticsRecord r) =>
        (r.Service, r.Kind, r.Name, r.Status, r.Value);

    [Fact]
    public void A_start_reports_the_game_at_once_and_each_service_two_seconds_later_without_an_error()
    {
        using var rig = new AnalyticsRig();
        rig.Host.LoadScene(MarbolixGame.SplashScene);

        Assert.Equal([("game-analytics", "progression", "game", "start", null)], rig.Sink.Records.Select(Shape));
        Assert.Equal(1, rig.Store.GetInt("Lum_GameCount"));
        Assert.True(AnalyticsManager.HasGameStarted);

        // 1.9 s and then 0.2 s more bracket the two-second delay: one record before it, five
        // after.
        rig.Host.Advance(1.9);
        Assert.Single(rig.Sink.Records);
        rig.Host.Advance(0.2);
        Assert.Equal(
            [
                ("game-analytics", "progression", "game", "start", null),
                ("attribution", "event", "lumsdk_start_event", "bundle=com.xx.yy", null),
                ("game-analytics", "design", "lumsdk_start_event", null, 1.0),
                ("social", "app-event", SocialService.ACTIVATED_APP_EVENT, null, null),
                ("social", "app-event", "lumsdk_start_event", null, 8.0),
            ],
            rig.Sink.Records.Select(Shape));

        // the menu brings its own copy of the object, which steps aside for the first
        rig.Host.Advance(6);
        Assert.NotNull(MenuManager.Instance);
        Assert.Equal(1, rig.Store.GetInt("Lum_GameCount"));
        // Inactive objects are searched too, so a second copy that was only switched off would
        // still be counted.
        Assert.Single(EngineObject.FindObjectsOfType<LumBehaviour>(includeInactive: true));
        // The same five records as before: the menu's copy reported nothing of its own.
        Assert.Equal(5, rig.Sink.Records.Count);
        Assert.Empty(rig.Errors);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void The_shipped_settings_hold_no_value()
    {
        using var rig = new AnalyticsRig();
        var settings = LumSettings.Load();

        Assert.NotNull(settings);
        Assert.All(
            [settings.primaryGameKey, settings.primarySecretKey, settings.secondaryGameKey, settings.secondarySecretKey,
             settings.socialAppId, settings.attributionDevKey, settings.attributionAppId, settings.editorAdvertisingId],
            Assert.Empty);
    }

    [Fact]
    public void Reports_made_before_the_start_up_go_out_in_report_order_once_it_is_done()
    {
        using var rig = new AnalyticsRig();
        LumSDK.OnGameStarted("1");
        LumSDK.TrackCustomEvent("opened", null, null, []);
        LumSDK.OnGameFinished(false, 12.9f, "1", null);
        Assert.Empty(rig.Sink.Records);
        Assert.Equal(3, ServiceAnalyticsWrapper.QueuedEvents.Count);

        rig.Host.LoadScene(MarbolixGame.SplashScene);

        // The three waiting reports come first and the start-up's own game start last. The score
        // 12.9 arrives as 12, its fraction cut off.
        Assert.Equal(
            [
                ("game-analytics", "progression", "1", "start", null),
                ("game-analytics", "design", "opened", null, null),
                ("game-analytics", "progression", "1", "fail", 12.0),
                ("game-analytics", "progression", "game", "start", null),
            ],
            rig.Sink.Records.Select(Shape));
        Assert.Empty(ServiceAnalyticsWrapper.QueuedEvents);
        Assert.True(rig.LogLines.Contains("Lum/ServiceAnalyticsWrapper: 3 pending events"));
    }

    [Theory]
    [InlineData("7", true, "7", "complete", 1)]
    [InlineData("7", false, "7", "fail", 0)]
    [InlineData("", true, null, "complete", 1)]
    [InlineData(null, false, null, "fail", 0)]
    public void A_finish_keeps_its_level_or_deletes_the_old_one_and_counts_successes(string? level, bool complete, string? savedLevel, string status, int successes)
    {
        using var rig = new AnalyticsRig();
        // An older level is stored first, so that a finish without a level has something to
        // delete.
        rig.Store.SetString("Lum_Level", "5");
        rig.Host.LoadScene(MarbolixGame.SplashScene);

        LumSDK.OnGameFinished(complete, 40f, level, null);

        Assert.False(AnalyticsManager.HasGameStarted);
        // HasKey tells a deleted level from one stored as empty text.
        Assert.Equal(savedLevel, rig.Store.HasKey("Lum_Level") ? rig.Store.GetString("Lum_Level") : null);
        Assert.Equal(successes, rig.Store.GetInt("Lum_SuccessfulGameCount"));
        // The last record is the finish, as the start-up's game start came before it. A null or
        // empty level is reported under the name "game".
        Assert.Equal(("game-analytics", "progression", string.IsNullOrEmpty(level) ? "game" : level, status, 40.0), Shape(rig.Sink.Records[^1]));
    }

    /// <summary>
    /// 2147483520 is the largest float below 2^31, so it must pass unchanged, while 3e9 is held at
    /// int.MaxValue. Fractions are cut towards zero: 12.9 gives 12 and -12.9 gives -12.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    [InlineData(float.NegativeInfinity, int.MinValue)]
    [InlineData(3e9f, int.MaxValue)]
    [InlineData(-3e9f, int.MinValue)]
    [InlineData(2147483520f, 2147483520)]
    [InlineData(12.9f, 12)]
    [InlineData(-12.9f, -12)]
    [InlineData(999999f, 999999)]
    public void A_score_outside_the_int_range_is_held_at_its_end_and_NaN_reads_0(float score, int expected)
    {
        using var rig = new AnalyticsRig();
        rig.Host.LoadScene(MarbolixGame.SplashScene);

        LumSDK.OnGameFinished(true, score, "9", null);

        Assert.Equal(expected, rig.Sink.Records[^1].Value);
    }

    [Fact]
    public void A_wrapper_that_never_starts_keeps_only_the_newest_events_and_says_so_once()
    {
        using var rig = new AnalyticsRig();
        // Ten more than the queue holds, so e0 to e9 fall out and e10 becomes the front.
        int sent = ServiceAnalyticsWrapper.QUEUE_CAP + 10;
        for (int i = 0; i < sent; i++)
        {
            // The answer stays Queued when the queue is full, because the new event is kept and
            // the oldest one goes.
            Assert.Equal(AnalyticsDelivery.Queued, ServiceAnalyticsWrapper.SendDesignEvent("e" + i));
        }

        Assert.Equal(ServiceAnalyticsWrapper.QUEUE_CAP, ServiceAnalyticsWrapper.QueuedEvents.Count);
        Assert.Equal("e10", ServiceAnalyticsWrapper.QueuedEvents.Peek().Name);
        // Ten events were dropped, yet the log tells of it once.
        Assert.Equal(1, rig.LinesContaining("the oldest are dropped"));

        rig.Host.LoadScene(MarbolixGame.SplashScene);
        // Take leaves out the start-up's own reports, which follow the queued ones.
        var names = rig.Sink.Records.Take(ServiceAnalyticsWrapper.QUEUE_CAP).Select(r => r.Name);
        Assert.Equal(Enumerable.Range(10, ServiceAnalyticsWrapper.QUEUE_CAP).Select(i => "e" + i), names);
    }

    [Fact]
    public void With_analytics_off_the_queue_is_dropped_and_nothing_reaches_the_wrapper()
    {
        using var rig = new AnalyticsRig(analyticsOn: false);
        // This start and the one made by the start-up together give the count of 2 read from the
        // store below.
        LumSDK.OnGameStarted("early");
        rig.Host.LoadScene(MarbolixGame.SplashScene);
        rig.Host.Advance(2.5);

        Assert.True(ServiceAnalyticsWrapper.IsDisabled);
        Assert.Empty(ServiceAnalyticsWrapper.QueuedEvents);
        Assert.False(AnalyticsManager.AnalyticsProviders[0].IsSubscribed);
        // An unchanged counter shows that the LumSDK call stops before the wrapper, since its
        // provider is not subscribed. The direct call below does reach the wrapper, which answers
        // Off.
        long before = ServiceAnalyticsWrapper.Deliveries;
        LumSDK.TrackCustomEvent("late", null, null, null);
        Assert.Equal(before, ServiceAnalyticsWrapper.Deliveries);
        Assert.Equal(AnalyticsDelivery.Off, ServiceAnalyticsWrapper.SendDesignEvent("direct"));
        Assert.Empty(rig.Sink.Records);
        Assert.True(rig.LogLines.Contains("PlayEvents is disabled: no consent"));
        // the game's own count goes on: it is the game's record, not a report
        Assert.Equal(2, rig.Store.GetInt("Lum_GameCount"));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_sink_that_refuses_drops_each_event_and_the_first_drop_is_logged_once()
    {
        var sink = new MemoryAnalyticsSink { Accepting = false };
        using var rig = new AnalyticsRig(sink);
        rig.Host.LoadScene(MarbolixGame.SplashScene);
        rig.Host.Advance(2.5);

        Assert.Empty(sink.Records);
        // The start-up offers the sink several events and loses each one, but only the first loss
        // is logged.
        Assert.Equal(1, rig.LinesContaining("could not be written and was dropped"));
        Assert.Equal(AnalyticsDelivery.Failed, ServiceAnalyticsWrapper.LastDelivery);

        sink.Accepting = true;
        LumSDK.TrackCustomEvent("after", null, null, null);
        // Just one record: refused events are not kept and sent again when the sink starts to
        // accept.
        Assert.Equal("after", Assert.Single(sink.Records).Name);
        Assert.Equal(AnalyticsDelivery.Sent, ServiceAnalyticsWrapper.LastDelivery);
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData("misplaced", "must be at the root of its scene")]
    [InlineData("unreadable settings", "Can't find Lum lumSettings file.")]
    [InlineData("null settings", "Can't find Lum lumSettings file.")]
    public void A_start_up_error_stops_only_the_analytics_layer(string fault, string message)
    {
        // The first text is JSON cut short, which fails to parse; the second is valid JSON that
        // holds no object. Both must end in the same message. A misplaced object gets null here,
        // which leaves the shipped settings in use, so that its position is the only fault.
        string? settings = fault switch
        {
            "unreadable settings" => "{ \"primaryGameKey\": ",
            "null settings" => "null",
            _ => null,
        };
        using var rig = new AnalyticsRig(settingsJson: settings);
        rig.Host.RegisterScene("Analytics", _ =>
        {
            var go = new GameObject(AnalyticsFeature.OBJECT_NAME);
            // The parent is set before LumBehaviour is added, so the component never sees its
            // object at the root.
            if (fault == "misplaced")
            {
                go.transform.SetParent(new GameObject("Holder").transform);
            }
            go.AddComponent<LumBehaviour>();
        });

        rig.Host.LoadScene("Analytics");
        rig.Host.Advance(2.5);

        Assert.Contains(rig.Errors, e => e.Contains(message, StringComparison.Ordinal));
        Assert.Empty(rig.Host.Exceptions);
        Assert.Empty(rig.Sink.Records);
        Assert.False(ServiceAnalyticsWrapper.IsInitialized);
        Assert.Null(LumBehaviour.Instance);
        // A failed start-up leaves the wrapper waiting, not disabled, so an event is still queued.
        Assert.Equal(AnalyticsDelivery.Queued, ServiceAnalyticsWrapper.SendDesignEvent("waits"));

        // and the game itself goes on
        rig.Host.LoadScene(MarbolixGame.MenuScene);
        Assert.NotNull(MenuManager.Instance);
    }
}
