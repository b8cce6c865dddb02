using Marbolix.Engine;
using Raylib_cs;

namespace Marbolix.Desktop;

/// <summary>
/// One PNG of the window, taken in the first frame whose game time reaches <see cref="AtSeconds"/>.
/// It is read from the back buffer after the frame is fully drawn and before it is shown, so it
/// holds exactly what that frame puts on screen. (raylib's own screenshot call writes only into
/// the working folder.)
/// </summary>
public sealed class ScreenCapture
{
    public ScreenCapture(string path, double atSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        AtSeconds = atSeconds;
    }

    public string Path { get; }

    /// <summary>Game time of the frame to capture.</summary>
    public double AtSeconds { get; }

    public bool Done { get; private set; }

    public bool Succeeded { get; private set; }

    /// <summary>Called by the renderer between the last draw and the present of each frame.</summary>
    internal void CaptureIfDue()
    {
        if (Done || Time.timeAsDouble < AtSeconds - 1e-9)
        {
            return;
        }
        Done = true;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot make the folder of the screenshot {Path}: {e.Message}");
            return;
        }
        // Draws still batched in raylib must reach the frame before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Succeeded = Raylib.ExportImage(image, Path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (!Succeeded)
        {
            Log.Error($"Could not write the screenshot {Path}.");
        }
    }
}
