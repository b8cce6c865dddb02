using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Marbolix.Engine;

/// <summary>
/// Backup copies of a save, in a "backups" folder beside it, named "&lt;save&gt;.backup-&lt;yyyyMMdd-HHmmss&gt;".
/// A copy is made with SQLite's own online backup into a scratch file, checked, and only then given
/// its name, so a kill during a backup leaves no half copy under a backup's name. The last
/// <see cref="Kept"/> are kept.
/// </summary>
public static class StoreBackups
{
    public const int Kept = 7;

    public const string FolderName = "backups";

    private const string Marker = ".backup-";
    private const string StampFormat = "yyyyMMdd-HHmmss";
    private const string Partial = ".partial";

    public static string Folder(string savePath) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(savePath)) ?? ".", FolderName);

    /// <summary>The backups of the save at <paramref name="savePath"/>, newest first.</summary>
    public static IReadOnlyList<StoreBackup> List(string savePath)
    {
        var folder = Folder(savePath);
        if (!Directory.Exists(folder))
        {
            return [];
        }
        var prefix = System.IO.Path.GetFileName(savePath) + Marker;
        var found = new List<StoreBackup>();
        foreach (var file in Directory.EnumerateFiles(folder, prefix + "*"))
        {
            var rest = System.IO.Path.GetFileName(file)[prefix.Length..];
            // "20260105-123045" or "20260105-123045-2" when two came in one second
            var stamp = rest.Length >= StampFormat.Length ? rest[..StampFormat.Length] : rest;
            if (rest.Contains(Partial, StringComparison.Ordinal)
                || Array.Exists(SqliteStoreFile.Companions, c => rest.EndsWith(c, StringComparison.Ordinal))
                || !DateTime.TryParseExact(stamp, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var at))
            {
                continue;
            }
            found.Add(new StoreBackup(file, at));
        }
        return [.. found.OrderByDescending(b => b.TakenAt).ThenByDescending(b => b.Path, StringComparer.Ordinal)];
    }

    /// <summary>
    /// Copies the open store behind <paramref name="source"/> to a new backup taken at
    /// <paramref name="now"/>, then drops the oldest beyond <see cref="Kept"/>. Returns its path.
    /// </summary>
    internal static string Take(SqliteConnection source, string savePath, DateTime now)
    {
        var folder = Folder(savePath);
        Directory.CreateDirectory(folder);
        RemovePartials(folder);
        var target = FreeName(System.IO.Path.Combine(folder, System.IO.Path.GetFileName(savePath) + Marker + now.ToString(StampFormat, CultureInfo.InvariantCulture)));
        var scratch = target + Partial;
        using (var copy = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = scratch, Pooling = false }.ToString()))
        {
            copy.Open();
            source.BackupDatabase(copy);
            // the copy is a single file: no log beside it to lose when it is copied back
            Execute(copy, "PRAGMA journal_mode=DELETE;");
            using var check = copy.CreateCommand();
            check.CommandText = "PRAGMA quick_check;";
            if (check.ExecuteScalar() as string != "ok")
            {
                throw new IOException($"the backup {scratch} did not check out");
            }
        }
        File.Move(scratch, target);
        Prune(savePath);
        return target;
    }

    /// <summary>Takes a backup unless one was already taken on <paramref name="now"/>'s day; the new path or null.</summary>
    internal static string? TakeDailyIfDue(SqliteConnection source, string savePath, DateTime now)
    {
        var all = List(savePath);
        var newest = all.Count > 0 ? all[0] : null;
        if (newest is not null && newest.TakenAt.Date == now.Date)
        {
            return null;
        }
        return Take(source, savePath, now);
    }

    /// <summary>
    /// Puts <paramref name="backup"/> in place of the save at <paramref name="savePath"/>; a save
    /// already there is moved aside as "&lt;save&gt;.before-restore-&lt;stamp&gt;", never deleted. Returns
    /// where the old save went, or null when there was none.
    /// </summary>
    public static string? Restore(string savePath, StoreBackup backup, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(backup);
        var full = System.IO.Path.GetFullPath(savePath);
        // copied first, so a failed copy changes nothing
        var incoming = FreeName(full + ".restoring");
        File.Copy(backup.Path, incoming);
        string? aside = null;
        if (File.Exists(full))
        {
            aside = FreeName($"{full}.before-restore-{now.ToString(StampFormat, CultureInfo.InvariantCulture)}");
            MoveWithCompanions(full, aside);
        }
        else
        {
            // a log left without its file would be replayed into the restored copy
            foreach (var suffix in SqliteStoreFile.Companions)
            {
                if (File.Exists(full + suffix))
                {
                    File.Move(full + suffix, FreeName(full + suffix + ".stale-" + now.ToString(StampFormat, CultureInfo.InvariantCulture)));
                }
            }
        }
        File.Move(incoming, full);
        return aside;
    }

    internal static void MoveWithCompanions(string from, string to)
    {
        File.Move(from, to);
        foreach (var suffix in SqliteStoreFile.Companions)
        {
            if (File.Exists(from + suffix))
            {
                File.Move(from + suffix, to + suffix);
            }
        }
    }

    private static void Prune(string savePath)
    {
        foreach (var old in List(savePath).Skip(Kept))
        {
            try
            {
                File.Delete(old.Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not remove the old backup {old.Path} ({e.Message}).");
            }
        }
    }

    // what a killed backup leaves: our own scratch copies, never a save
    private static void RemovePartials(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*" + Partial + "*"))
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not remove the unfinished backup {file} ({e.Message}).");
            }
        }
    }

    private static string FreeName(string wanted)
    {
        var name = wanted;
        for (int n = 2; File.Exists(name) || File.Exists(name + Partial) || Array.Exists(SqliteStoreFile.Companions, s => File.Exists(name + s)); n++)
        {
            name = string.Create(CultureInfo.InvariantCulture, $"{wanted}-{n}");
        }
        return name;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
