/*
 * Opens the debug UI on a game host and reads what its two tabs show. OpenOnSplash is the usual
 * way in: it loads the splash scene, taps the corners and hands back the static instance. The Info
 * tab tests check that secrets appear only as configured or not. The Events tab tests press the
 * buttons and compare the feedback text with what the rig's sink really took.
 */
using Marbolix.Engine;
using Marbolix.Game.Tests.Levels.Menu;

namespace Marbolix.Game.Tests.Services.Analytics;

[Collection("Host")]
public sealed class DebugUiTests
{
    /// <summary>
    /// Each secret has a distinct text, so a plain search of labels, log and records can find it.
    /// The game key and the social app id are not secret and may be shown.
    /// </summary>
    private const string SecretSettings = """
        {
          "primaryGameKey": "gk-one", "primarySecretKey": "SECRET-ONE",
          "secondaryGameKey": "", "secondarySecretKey": "SECRET-TWO",
          "socialAppId": "social-77", "attributionDevKey": "DEVKEY-THREE", "attributionAppId": "",
          "editorAdvertisingId": "AD-ID-FOUR"
        }
        """;

    /// <summary>
    /// The instance is checked before the extra step, so a gesture that opens nothing fails here
    /// and not in the caller. The step gives the new UI a frame before its texts are read or its
    /// buttons tapped.
    /// </summary>
    private static LumDebugUIBehaviour OpenOnSplash(AnalyticsRig rig)
    {
        rig.Host.LoadScene(MarbolixGame.SplashScene);
        rig.TapOpeningGesture();
        var ui = LumDebugUIBehaviour.Instance;
        Assert.NotNull(ui);
        rig.Host.Step();
        return ui;
    }

    /// <summary>
    /// Inactive children are included, so this works whichever tab is open. It expects the info
    /// screen to exist and throws if there is none.
    /// </summary>
    private static string InfoText(LumDebugUIBehaviour ui) =>
        ui.GetComponentsInChildren<LumDebugUIScreenInfo>(includeInactive: true)[0].infoText!.text;

    [Fact]
    public void The_corner_taps_open_the_info_tab_and_the_tabs_switch_and_close()
    {
        using var rig = new AnalyticsRig();
        var ui = OpenOnSplash(rig);

        Assert.Equal(LumDebugUIBehaviour.infoScreenName, ui.ActiveScreen);
        Assert.True(ui.infoScreen!.activeSelf);
        Assert.False(ui.eventsScreen!.activeSelf);
        // The button of the open tab cannot be pressed and the other one can; the two swap when
        // the tab changes.
        Assert.False(ui.infoTabBtn!.interactable);
        Assert.Equal("Marbolix", ui.appNameTop!.text);
        Assert.Equal("Lum SDK v. 1.0.6", ui.sdkVersionText!.text);
        Assert.StartsWith("Engine v. ", ui.engineVersionText!.text, StringComparison.Ordinal);

        UiDriver.Tap(rig.Host, ui.eventsTabBtn!);
        Assert.Equal(LumDebugUIBehaviour.eventsScreenName, ui.ActiveScreen);
        Assert.True(ui.eventsScreen.activeSelf);
        Assert.False(ui.infoScreen.activeSelf);
        Assert.True(ui.infoTabBtn.interactable);
        Assert.False(ui.eventsTabBtn!.interactable);

        // An unknown name logs an error and leaves the current tab open.
        ui.Set_ActiveScreen("SETTINGS");
        Assert.Contains(rig.Errors, e => e.EndsWith("Screen name is not existing", StringComparison.Ordinal));
        Assert.Equal(LumDebugUIBehaviour.eventsScreenName, ui.ActiveScreen);

        // taps while it is open make no second one
        rig.TapOpeningGesture();
        Assert.Single(EngineObject.FindObjectsOfType<LumDebugUIBehaviour>(includeInactive: true));

        UiDriver.Tap(rig.Host, UiDriver.Button(ui.gameObject, "Close"));
        // The instance must be cleared on closing, or the gesture that follows could not be seen
        // to open a new one.
        Assert.Null(LumDebugUIBehaviour.Instance);
        rig.TapOpeningGesture();
        Assert.NotNull(LumDebugUIBehaviour.Instance);
    }

    [Fact]
    public void Slow_taps_open_nothing()
    {
        using var rig = new AnalyticsRig();
        rig.Host.LoadScene(MarbolixGame.SplashScene);
        // Every pause is 0.1 s over the limit, so the tap order is right and only the timing can
        // keep the UI shut.
        rig.TapOpeningGesture(gapSeconds: CornerTapGesture.WindowSeconds + 0.1);
        Assert.Null(LumDebugUIBehaviour.Instance);
    }

    [Fact]
    public void The_shipped_settings_show_every_secret_as_not_configured_and_no_advertising_id()
    {
        using var rig = new AnalyticsRig();
        var text = InfoText(OpenOnSplash(rig));

        Assert.Contains("PlayEvents - v. 1.0", text, StringComparison.Ordinal);
        // The line break in the expected text makes sure that nothing follows the version on this
        // line.
        Assert.Contains("Attribution - v. 1.0\n", text, StringComparison.Ordinal);
        Assert.Contains("Secret key (platform 1): configured: no", text, StringComparison.Ordinal);
        Assert.Contains("Secret key (platform 2): configured: no", text, StringComparison.Ordinal);
        Assert.Contains("Developer key: configured: no", text, StringComparison.Ordinal);
        Assert.Contains("  AAID Status: Denied", text, StringComparison.Ordinal);
        Assert.Contains("  AAID: Not determined", text, StringComparison.Ordinal);
        Assert.Contains("A desktop has no advertising id.", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Secrets_of_a_players_settings_file_are_said_to_be_configured_and_never_shown_logged_or_written()
    {
        using var rig = new AnalyticsRig(settingsJson: SecretSettings);
        var ui = OpenOnSplash(rig);
        // The services report two seconds after the start, so waiting 2.5 s puts their records and
        // log lines into the search too.
        rig.Host.Advance(2.5);
        var text = InfoText(ui);

        Assert.Contains("Game key (platform 1): gk-one", text, StringComparison.Ordinal);
        Assert.Contains("App id: social-77", text, StringComparison.Ordinal);
        Assert.Contains("Secret key (platform 1): configured: yes", text, StringComparison.Ordinal);
        Assert.Contains("Secret key (platform 2): configured: yes", text, StringComparison.Ordinal);
        Assert.Contains("Developer key: configured: yes", text, StringComparison.Ordinal);
        string[] secrets = ["SECRET-ONE", "SECRET-TWO", "DEVKEY-THREE", "AD-ID-FOUR"];
        var written = string.Join("\n", rig.Sink.Records.Select(r => r.ToString()));
        var logged = string.Join("\n", rig.LogLines.Lines.Select(l => l.Message));
        // Labels on the hidden tab are searched as well, since a tap would bring them up.
        var shown = string.Join("\n", ui.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.text));
        foreach (var secret in secrets)
        {
            Assert.DoesNotContain(secret, shown, StringComparison.Ordinal);
            Assert.DoesNotContain(secret, logged, StringComparison.Ordinal);
            Assert.DoesNotContain(secret, written, StringComparison.Ordinal);
        }
        // Without any record the search of the written text would pass on nothing.
        Assert.NotEmpty(rig.Sink.Records);
    }

    /// <summary>
    /// Each row names a state of the analytics layer, a button and the exact feedback expected. The
    /// state texts are compared literally in the test, so a new one needs its own branch there;
    /// otherwise it runs as "sink takes it".
    /// </summary>
    public static TheoryData<string, string, string> Outcomes => new()
    {
        { "sink takes it", "StartEvent", "Start event sent successfully." },
        { "sink takes it", "FinishEvent", "Finish event sent successfully." },
        { "sink takes it", "CustomEvent", "Custom event sent successfully." },
        { "sink refuses", "StartEvent", "Start event not sent: it could not be written." },
        { "sink refuses", "CustomEvent", "Custom event not sent: it could not be written." },
        { "analytics off", "FinishEvent", "Finish event not sent: analytics is off." },
        { "analytics off", "CustomEvent", "Custom event not sent: analytics is off." },
        { "not started", "StartEvent", "Start event queued: analytics has not started yet." },
        { "not started", "CustomEvent", "Custom event queued: analytics has not started yet." },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void An_event_button_says_sent_only_when_the_sink_took_the_event(string run, string button, string feedback)
    {
        var sink = new MemoryAnalyticsSink();
        using var rig = new AnalyticsRig(sink, analyticsOn: run != "analytics off");
        // The splash scene would start the analytics layer, so this run loads an empty scene and
        // builds the UI directly instead of tapping for it.
        if (run == "not started")
        {
            rig.Host.RegisterScene("Bare", _ => { });
            rig.Host.LoadScene("Bare");
            LumDebugUIBuilder.Build();
        }
        else
        {
            rig.Host.LoadScene(MarbolixGame.SplashScene);
            rig.TapOpeningGesture();
        }
        var ui = LumDebugUIBehaviour.Instance!;
        rig.Host.Step();
        UiDriver.Tap(rig.Host, ui.eventsTabBtn!);
        // The start-up's own records are removed, so what the sink holds afterwards came from the
        // button.
        sink.Clear();
        // Set only now, so that the start-up and the opening of the UI run the same way with a
        // refusing sink as with a willing one.
        sink.Accepting = run != "sink refuses";

        UiDriver.Tap(rig.Host, UiDriver.Button(ui.gameObject, button));

        var events = ui.GetComponentsInChildren<LumDebugUIScreenEvents>(includeInactive: true)[0];
        Assert.Equal(feedback, events.feedbackText!.text);
        Assert.True(events.feedbackText.gameObject.activeSelf);
        if (run == "sink takes it")
        {
            var record = Assert.Single(sink.Records);
            // The finish button sends a score of 999999, which is below the int limit and arrives
            // whole. The custom event has neither status nor value.
            Assert.Equal(
                button switch
                {
                    "StartEvent" => ("progression", "(!)_START_EVENT_DEBUG_(!)", "start", (double?)null),
                    "FinishEvent" => ("progression", "(!)_FINISH_EVENT_DEBUG_(!)", "complete", 999999.0),
                    _ => ("design", "(!)_CUSTOM_EVENT_DEBUG_(!)", (string?)null, (double?)null),
                },
                (record.Kind, record.Name, record.Status, record.Value));
        }
        else
        {
            // Queued, refused and switched-off events alike leave the sink empty, so "sent" would
            // be untrue in these runs.
            Assert.Empty(sink.Records);
        }
    }

    [Fact]
    public void The_feedback_shows_for_one_and_a_half_seconds_of_real_time_from_the_last_event()
    {
        using var rig = new AnalyticsRig();
        var ui = OpenOnSplash(rig);
        UiDriver.Tap(rig.Host, ui.eventsTabBtn!);
        var events = ui.GetComponentsInChildren<LumDebugUIScreenEvents>(includeInactive: true)[0];
        var feedback = events.feedbackText!.gameObject;
        // Game time stands still from here on, so only a timer on real time can hide the feedback.
        Time.timeScale = 0f;

        UiDriver.Tap(rig.Host, UiDriver.Button(ui.gameObject, "StartEvent"));
        rig.Host.Step(60);
        Assert.True(feedback.activeSelf);
        UiDriver.Tap(rig.Host, UiDriver.Button(ui.gameObject, "CustomEvent"));
        rig.Host.Step(60);
        // The first event is now more than 120 steps old and the second about 60. The text still
        // shows because the second event started the time again.
        Assert.True(feedback.activeSelf);
        Assert.Equal("Custom event sent successfully.", events.feedbackText.text);
        // About 100 steps after the last event the time is up.
        rig.Host.Step(40);
        Assert.False(feedback.activeSelf);
        // Time.timeScale is static, so the test sets it back to 1 before it ends.
        Time.timeScale = 1f;
    }
}
