/*
 * Gives a test its own uniquely named directory and deletes it on dispose; a failed deletion is
 * swallowed so that leftovers don't fail the test.
 */
namespace Marbolix.Engine.Tests;

/// <summary>A fresh folder under the system temp folder, removed (with any read-only bits) on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("marbolix-test-").FullName;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(Path, "*", SearchOption.AllDirectories))
            {
                if (OperatingSystem.IsWindows())
                {
                    break;
                }
                // On Unix, removing an entry needs write and execute rights on its directory, so
                // restoring the directories is enough and files are left alone.
                System.IO.File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
