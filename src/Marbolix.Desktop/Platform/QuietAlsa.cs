using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Marbolix.Desktop;

/// <summary>
/// The ALSA library writes every step of a failed device search to stderr (some 35 lines when
/// there is no sound card and no sound server), which reads like a crash just before the game's
/// own one-line notice. While the sound device is opened its error handler is swapped for one that
/// drops the lines; the default handler comes back afterwards. Without ALSA this does nothing.
/// </summary>
internal static unsafe class QuietAlsa
{
    private static readonly delegate* unmanaged[Cdecl]<nint, int> SetHandler = Find();

    /// <summary>Runs <paramref name="open"/> with ALSA's error lines dropped.</summary>
    public static void Run(Action open)
    {
        bool quiet = SetHandler is not null && SetHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Drop) == 0;
        try
        {
            open();
        }
        finally
        {
            if (quiet)
            {
                // null puts ALSA's own handler back
                _ = SetHandler(0);
            }
        }
    }

    // ALSA calls this with more (variadic) arguments; they are ignored, which the C calling
    // convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int err, nint format)
    {
    }

    private static delegate* unmanaged[Cdecl]<nint, int> Find()
    {
        // The sound library loads this same ALSA (one copy per process), so the handler set here is the one it meets.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return null;
        }
        return NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)
            ? (delegate* unmanaged[Cdecl]<nint, int>)set
            : null;
    }
}
