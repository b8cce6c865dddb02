using System.Diagnostics;
using System.Reflection;

namespace Marbolix.Engine.Tests.Storage;

/// <summary>Starts the store tests' child process (tests/Marbolix.StoreWriter), optionally as another user.</summary>
internal static class StoreWriterProcess
{
    private const string Setpriv = "/usr/bin/setpriv";

    /// <summary>The user "nobody": may read a world-readable save but write nothing of root's.</summary>
    private const string Nobody = "65534";

    public static string WriterPath
    {
        get
        {
            var writer = typeof(StoreWriterProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .Single(a => a.Key == "StoreWriterPath").Value!;
            Assert.True(File.Exists(writer), $"build the writer first: {writer} is missing");
            return writer;
        }
    }

    /// <summary>
    /// True when the child can be run as a user without root's powers: setpriv is there and that
    /// user can reach the runtime, the child and <paramref name="folder"/>; else <paramref name="why"/> says what is missing.
    /// </summary>
    public static bool CanRunAsNobody(string folder, out string why)
    {
        why = "";
        if (OperatingSystem.IsWindows() || !File.Exists(Setpriv))
        {
            why = "setpriv is missing";
            return false;
        }
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "/usr/bin/dotnet";
        var runtime = new FileInfo(dotnet).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? dotnet;
        foreach (var path in new[] { runtime, WriterPath, Path.Combine(folder, "x") })
        {
            for (var dir = Path.GetDirectoryName(Path.GetFullPath(path)); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            {
                if (!File.GetUnixFileMode(dir).HasFlag(UnixFileMode.OtherExecute))
                {
                    why = $"user nobody cannot enter {dir}";
                    return false;
                }
            }
        }
        return true;
    }

    public static Process Start(bool asNobody, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(asNobody ? Setpriv : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (asNobody)
        {
            foreach (var a in new[] { $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", dotnet })
            {
                start.ArgumentList.Add(a);
            }
            // the user's own folders are root's; the runtime needs none of them
            start.Environment["HOME"] = Path.GetTempPath();
            start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        }
        start.ArgumentList.Add(WriterPath);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        return child;
    }
}
