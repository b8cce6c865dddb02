/*
 * Adds one option to the root command and wraps the root's existing action, so a run either goes
 * on to the launch or ends here with a list or a restore. Attach needs the --save option and a
 * synchronous action to be on the root already, and throws otherwise. Run then does the work on
 * the resolved save path, writes its text to the given writer and returns the exit code. Listing
 * and restoring both number a freshly read backup list, so a number holds only while that list
 * stays the same.
 */
using System.CommandLine;
using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Desktop;

/// <summary>
/// "--restore-backup": lists the save's backups, newest first; "--restore-backup N" puts backup N
/// in place of the save (the save there is moved aside, never deleted) and exits without opening
/// the window. It goes with --save to pick the save.
/// </summary>
public static class RestoreBackupCommand
{
    /// <summary>Adds the option to the program's root command; without it the root runs as before.</summary>
    public static void Attach(RootCommand root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var option = new Option<int?>("--restore-backup")
        {
            HelpName = "N",
            Arity = ArgumentArity.ZeroOrOne,
            Description = "List the save's backups (the last 7, one a day), newest first; with N, put backup N in place of the save " +
                "(the save is moved aside as <save>.before-restore-<time>, never deleted) and exit.",
        };
        // Text such as "abc" has to fail here: the parser below turns it into null, which Run
        // would take as a request for the list. A 0 passes and is refused by the range check in
        // Run.
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && !int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            {
                r.AddError($"--restore-backup takes the number of a backup as the list shows it; got \"{r.Tokens[0].Value}\".");
            }
        });
        // The bare option has no token and gives null, the value that makes Run list.
        option.CustomParser = r => r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;
        root.Options.Add(option);
        var save = root.Options.OfType<Option<string?>>().Single(o => o.Name == "--save");
        // Taken before SetAction replaces it, or the wrapper would have no launch to call. An
        // asynchronous action fails the cast and throws as well.
        var launch = root.Action as System.CommandLine.Invocation.SynchronousCommandLineAction
            ?? throw new InvalidOperationException("the root command has no action to wrap");
        root.SetAction(parsed =>
        {
            // The option's value is null both when it is absent and when it is bare; only a
            // missing result tells that it was not given.
            if (parsed.GetResult(option) is null)
            {
                return launch.Invoke(parsed);
            }
            var savePath = parsed.GetValue(save) ?? SqliteKeyValueStore.DefaultPath();
            return Run(savePath, parsed.GetValue(option), new SystemClock().Now, parsed.InvocationConfiguration.Output);
        });
    }

    /// <summary>Lists (no <paramref name="number"/>) or restores backup <paramref name="number"/>; the exit code.</summary>
    public static int Run(string savePath, int? number, DateTime now, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var full = Path.GetFullPath(savePath);
        var backups = StoreBackups.List(full);
        if (number is null)
        {
            if (backups.Count == 0)
            {
                output.WriteLine($"There are no backups of {full} (in {StoreBackups.Folder(full)}).");
                return 0;
            }
            output.WriteLine($"Backups of {full}, newest first:");
            for (int i = 0; i < backups.Count; i++)
            {
                var b = backups[i];
                // Numbers start at 1, and the invariant culture keeps the decimal point: 1536
                // bytes show as "1.5 KB".
                output.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"  {i + 1}  {b.TakenAt:yyyy-MM-dd HH:mm:ss}  {new FileInfo(b.Path).Length / 1024.0:0.0} KB  {b.Path}"));
            }
            output.WriteLine("Restore one with --restore-backup N.");
            return 0;
        }
        // With 3 backups, 1 to 3 pass while 0 and 4 are refused; with none, no number passes.
        if (number < 1 || number > backups.Count)
        {
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"There is no backup {number} of {full}: there are {backups.Count}. Run --restore-backup alone to list them."));
            return DesktopCommandLine.UsageError;
        }
        var chosen = backups[number.Value - 1];
        // Only file and access errors become a message and a failure code; other exceptions reach
        // the caller.
        try
        {
            // A null result means there was no save to move aside.
            var aside = StoreBackups.Restore(full, chosen, now);
            var line = aside is null
                ? $"Restored the backup {chosen.Path} to {full} (there was no save there)."
                : $"Restored the backup {chosen.Path} to {full}; the save that was there is now {aside}.";
            output.WriteLine(line);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"Could not restore {chosen.Path} to {full} ({e.Message}); nothing was changed.");
            return DesktopApp.Failure;
        }
    }
}
