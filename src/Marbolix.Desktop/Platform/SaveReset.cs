using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Desktop;

/// <summary>Puts a save aside for a fresh start. A player's save is never deleted.</summary>
public static class SaveReset
{
    // SQLite keeps committed writes in the -wal file until a checkpoint: the aside copy needs it.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Moves the save at <paramref name="savePath"/> (and its companion files) to
    /// "&lt;save&gt;.reset-&lt;yyyyMMdd-HHmmss&gt;" and logs where it went. Returns the new path, or null
    /// when there was no save.
    /// </summary>
    public static string? MoveAside(string savePath, DateTime now)
    {
        ArgumentException.ThrowIfNullOrEmpty(savePath);
        var full = Path.GetFullPath(savePath);
        if (!File.Exists(full))
        {
            Log.Write($"--reset: there is no save at {full}; starting fresh.");
            return null;
        }
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{full}.reset-{stamp}";
        for (int n = 1; Taken(target); n++)
        {
            target = string.Create(CultureInfo.InvariantCulture, $"{full}.reset-{stamp}-{n}");
        }
        File.Move(full, target);
        foreach (var suffix in Companions)
        {
            if (File.Exists(full + suffix))
            {
                File.Move(full + suffix, target + suffix);
            }
        }
        Log.Write($"--reset: moved the save {full} to {target}; starting with fresh progress.");
        return target;
    }

    private static bool Taken(string target) =>
        File.Exists(target) || Array.Exists(Companions, s => File.Exists(target + s));
}
