/*
 * Walks up from the running program's own folder to the first one holding Marbolix.sln, then gives
 * the Release dll below it, or null when the solution or that dll is absent.
 */
namespace Marbolix.Floor;

/// <summary>Finds the game's Release build beside this checkout.</summary>
internal static class GameLocator
{
    public static string? Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Marbolix.sln")))
            {
                var dll = Path.Combine(dir.FullName, "src", "Marbolix.Desktop", "bin", "Release", "net10.0", "Marbolix.dll");
                return File.Exists(dll) ? dll : null;
            }
        }
        return null;
    }
}
