namespace Marbolix.Desktop;

/// <summary>The desktop program: its command line opens the game's window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = DesktopCommandLine.Build(DesktopApp.Run);
        // Tools join the root command here as subcommands.
        root.Subcommands.Add(BalanceCommand.Create());
        RestoreBackupCommand.Attach(root);
        return DesktopCommandLine.Invoke(root, args);
    }
}
