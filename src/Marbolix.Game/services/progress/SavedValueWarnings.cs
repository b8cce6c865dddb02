using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Says once per key that a saved value was damaged, so a bad value read every frame does not
/// flood the log. Forgotten when the host is disposed.
/// </summary>
internal static class SavedValueWarnings
{
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    static SavedValueWarnings() => RuntimeStatics.RegisterReset(Clear);

    public static void Once(string key, string message)
    {
        lock (Warned)
        {
            if (!Warned.Add(key))
            {
                return;
            }
        }
        Log.Warning(message);
    }

    /// <summary>The start of a damaged text, short enough for one log line.</summary>
    public static string Excerpt(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static void Clear()
    {
        lock (Warned)
        {
            Warned.Clear();
        }
    }
}
