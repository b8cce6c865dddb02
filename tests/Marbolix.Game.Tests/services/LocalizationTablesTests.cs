/*
 * Compares the English and French text tables embedded in the game assembly and checks that
 * Localization reads them. Table loads the raw JSON past the Localization class, so the comparison
 * sees what is really in the resources. Placeholders reduces a text to its sorted list of numbered
 * holes, which lets two translations be compared whatever their word order.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Services;

[Collection("Host")]
public sealed partial class LocalizationTablesTests
{
    private static Dictionary<string, string> Table(string language)
    {
        var asm = typeof(MarbolixGame).Assembly;
        // A missing resource gives a null stream, which is turned into an error that names the
        // language.
        using var stream = asm.GetManifestResourceStream($"data/Lang/{language}.json")
            ?? throw new InvalidOperationException($"no table for {language}");
        return JsonSerializer.Deserialize<Dictionary<string, string>>(stream) ?? [];
    }

    [Fact]
    public void Every_language_has_every_key_with_a_text_and_the_same_placeholders()
    {
        var en = Table("en");
        var fr = Table("fr");
        // Except works one way, so both directions are needed to find keys missing from either
        // table. It also makes the fr[key] lookups below sure to succeed.
        Assert.Empty(en.Keys.Except(fr.Keys));
        Assert.Empty(fr.Keys.Except(en.Keys));
        foreach (var (key, text) in en)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), key);
            Assert.False(string.IsNullOrWhiteSpace(fr[key]), key);
            // "{0} of {1}" and "{1} : {0}" both give {0}, {1} and match; a hole that is dropped or
            // used twice on one side does not.
            Assert.Equal(Placeholders(text), Placeholders(fr[key]));
        }
    }

    [Theory]
    [InlineData("en", "Perfect", "Perfect!")]
    [InlineData("fr", "Perfect", "Parfait !")]
    [InlineData("fr", "Need_coins", "Pas assez de pièces !")]
    public void The_game_reads_the_table_of_its_language(string language, string key, string expected)
    {
        using var host = TestHost.Game(new GameHostOptions());
        // Loaded once the host exists, so the language under test replaces whatever the game chose
        // at start-up.
        Localization.Load(language);
        Assert.Equal(language, Localization.Language);
        Assert.Equal(expected, Localization.Get(key));
    }

    /// <summary>
    /// Ordinal order keeps the result independent of the machine's culture; repeated holes are
    /// kept, so their number counts too.
    /// </summary>
    private static string[] Placeholders(string text) =>
        [.. PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();
}
