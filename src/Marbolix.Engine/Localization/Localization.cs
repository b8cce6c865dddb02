using System.Globalization;

namespace Marbolix.Engine;

/// <summary>
/// Translates text keys through the tables at resource path "Lang/&lt;language&gt;", each a JSON
/// object of key → text. A key missing from the current table is looked up in "en"; a key missing
/// from both shows as itself and is logged once.
/// </summary>
public static class Localization
{
    public const string FallbackLanguage = "en";

    private static readonly object Gate = new();
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static Dictionary<string, string> table = [];
    private static Dictionary<string, string> fallback = [];
    private static string language = FallbackLanguage;
    private static bool loaded;

    static Localization() => RuntimeStatics.RegisterReset(Reset);

    /// <summary>The language whose table is in use; loads the tables on first use.</summary>
    public static string Language
    {
        get
        {
            lock (Gate)
            {
                EnsureLoaded();
                return language;
            }
        }
    }

    /// <summary>
    /// Picks the language: <paramref name="setting"/> when it has a table, else the OS's interface
    /// language, else "en".
    /// </summary>
    public static void Load(string? setting = null)
    {
        lock (Gate)
        {
            var requested = string.IsNullOrWhiteSpace(setting) ? null : setting.Trim();
            var candidates = new List<string>(3);
            if (requested is not null)
            {
                candidates.Add(requested);
            }
            candidates.Add(CultureInfo.CurrentUICulture.TwoLetterISOLanguageName);
            candidates.Add(FallbackLanguage);

            language = FallbackLanguage;
            table = [];
            foreach (var candidate in candidates)
            {
                if (TryReadTable(candidate, out var found))
                {
                    language = candidate;
                    table = found;
                    break;
                }
            }
            if (requested is not null && requested != language)
            {
                Log.Warning($"No text table for language \"{requested}\"; using \"{language}\".");
            }
            fallback = language == FallbackLanguage || !TryReadTable(FallbackLanguage, out var english)
                ? table
                : english;
            Reported.Clear();
            loaded = true;
        }
    }

    /// <summary>The translation of <paramref name="key"/>, or the key itself when no table has it.</summary>
    public static string Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            if (table.TryGetValue(key, out var text) || fallback.TryGetValue(key, out text))
            {
                return text;
            }
            if (Reported.Add(key))
            {
                Log.Warning($"missing text key: {key} ({language})");
            }
            return key;
        }
    }

    private static void EnsureLoaded()
    {
        if (!loaded)
        {
            Load();
        }
    }

    private static bool TryReadTable(string name, out Dictionary<string, string> found)
    {
        var path = $"Lang/{name}";
        if (Resources.Exists(path)
            && Resources.TryLoad(path, LocalizationJsonContext.Default.DictionaryStringString, out var read))
        {
            // JSON null is not a translation; such a key counts as missing.
            found = read.Where(e => e.Value is not null).ToDictionary(StringComparer.Ordinal);
            return true;
        }
        found = [];
        return false;
    }

    private static void Reset()
    {
        lock (Gate)
        {
            table = [];
            fallback = [];
            language = FallbackLanguage;
            loaded = false;
            Reported.Clear();
        }
    }
}
