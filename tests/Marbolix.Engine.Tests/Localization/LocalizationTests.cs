/*
 * Checks how Localization picks a language, looks up keys and deals with bad or missing tables.
 * Serve registers in-memory JSON tables, the test sets the OS culture where it matters, and then
 * Load or the first Get reads them. Providers, loaded tables and the UI culture outlive a test, so
 * the constructor and Dispose reset them.
 */
using System.Globalization;

// Not in a .Localization namespace: that would hide the Localization class from every test.
namespace Marbolix.Engine.Tests;

[Collection("Host")]
public sealed class LocalizationTests : IDisposable
{
    private const string English = """{ "play": "Play", "level": "Level", "only_en": "English only" }""";
    /// <summary>
    /// Lacks only_en and has a null entry, to exercise both ways a key can be missing.
    /// </summary>
    private const string French = """{ "play": "Jouer", "level": "Niveau", "blank": null }""";
    private const string German = """{ "play": "Spielen" }""";

    /// <summary>
    /// Read before the test body can change the culture, so Dispose can put it back.
    /// </summary>
    private readonly CultureInfo uiCulture = CultureInfo.CurrentUICulture;

    public LocalizationTests()
    {
        Resources.ClearProviders();
        RuntimeStatics.ResetAll();
    }

    public void Dispose()
    {
        CultureInfo.CurrentUICulture = uiCulture;
        Resources.ClearProviders();
        RuntimeStatics.ResetAll();
    }

    /// <summary>
    /// Tables are found under Lang/ plus the language code, so fr is served as Lang/fr.
    /// </summary>
    private static void Serve(params (string Language, string Json)[] tables) =>
        Resources.AddProvider(new MemoryAssetProvider(tables.ToDictionary(t => $"Lang/{t.Language}", t => t.Json)));

    [Fact]
    public void Keys_translate_then_fall_back_to_english_then_show_as_themselves_logged_once()
    {
        Serve(("en", English), ("fr", French));
        using var log = new LogCapture();

        Localization.Load("fr");

        Assert.Equal("fr", Localization.Language);
        Assert.Equal("Jouer", Localization.Get("play"));
        Assert.Equal("English only", Localization.Get("only_en"));
        Assert.Equal("menu_quit", Localization.Get("menu_quit"));
        // Asked twice on purpose: the log check below allows one line per missing key.
        Assert.Equal("menu_quit", Localization.Get("menu_quit"));
        // A null entry counts as missing; English has no such key either, so the key itself is
        // shown.
        Assert.Equal("blank", Localization.Get("blank"));
        Assert.Single(log.LinesWith("missing text key: menu_quit (fr)"));
    }

    [Theory]
    [InlineData("fr", "de-DE", "en,fr,de", "fr")]
    [InlineData(null, "de-DE", "en,fr,de", "de")]
    [InlineData("es", "de-DE", "en,de", "de")]
    [InlineData(null, "ja-JP", "en,fr", "en")]
    [InlineData("  ", "fr-CA", "en,fr", "fr")]
    [InlineData(null, "fr-FR", "", "en")]
    public void The_language_comes_from_the_setting_then_the_os_then_english(
        string? setting, string osCulture, string available, string expected)
    {
        var all = new Dictionary<string, string> { ["en"] = English, ["fr"] = French, ["de"] = German };
        // Removing empty entries turns an empty list into no tables at all; otherwise looking up
        // an empty code in the dictionary would throw. Even then the language is reported as en.
        Serve(available.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(l => (l, all[l])).ToArray());
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(osCulture);

        // An unavailable setting (es) or a blank one is passed over for the OS culture, of which
        // the language part counts: fr-CA finds fr.
        Localization.Load(setting);

        Assert.Equal(expected, Localization.Language);
    }

    [Fact]
    public void A_malformed_table_is_logged_and_english_is_used()
    {
        // A number where text is expected rejects the whole table, so the language itself falls
        // back to en.
        Serve(("en", English), ("fr", """{ "play": 3 }"""));
        using var log = new LogCapture();

        Localization.Load("fr");

        Assert.Equal("en", Localization.Language);
        Assert.Equal("Play", Localization.Get("play"));
        Assert.Single(log.LinesWith("Lang/fr: field $.play"));
    }

    [Fact]
    public void Tables_load_on_first_use_and_a_reset_forgets_them()
    {
        Serve(("en", English), ("de", German));
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-AT");

        // No Load came before this, so Get itself must choose de from de-AT and read the table.
        Assert.Equal("Spielen", Localization.Get("play"));

        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-GB");
        // Forgets the chosen language but keeps the provider, so the next Get chooses again from
        // en-GB and still finds a table.
        RuntimeStatics.ResetAll();
        Assert.Equal("Play", Localization.Get("play"));
    }
}
