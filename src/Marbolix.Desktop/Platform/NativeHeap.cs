using System.Runtime.InteropServices;

namespace Marbolix.Desktop;

/// <summary>
/// The C library's allocator, which the GL driver, the window system and the sound library draw
/// from. By default it gives each thread that allocates a pool of its own, up to eight per core:
/// the software rasteriser's workers and the runtime's threads each keep one, partly filled, for
/// the whole session, though none of them allocates in a frame. Where the C library has no such
/// settings (not glibc), nothing changes.
/// </summary>
internal static partial class NativeHeap
{
    private const string LibC = "libc.so.6";
    private const int ArenaMax = -8;

    // Two pools: the main thread keeps one to itself most of the time, every other thread shares the second.
    private const int Arenas = 2;

    /// <summary>Limits the pools; call first thing, before the window's threads start.</summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = Mallopt(ArenaMax, Arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>Returns the free pages inside the pools to the system (start-up and a scene's build leave many).</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport(LibC, EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    [LibraryImport(LibC, EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
