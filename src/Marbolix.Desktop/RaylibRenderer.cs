using Marbolix.Desktop.Ui;
using Marbolix.Desktop.World;
using Marbolix.Engine;
using Raylib_cs;

namespace Marbolix.Desktop;

/// <summary>
/// The host's renderer in the window: one raylib frame per host frame, the world first and the
/// UI over it. It also takes the screenshot, between the last draw and the present.
/// Make it after the window is open: its parts load shaders and textures.
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    /// <summary>What shows where nothing is drawn.</summary>
    public static readonly Raylib_cs.Color Background = new(28, 30, 52, 255);

    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private bool disposed;

    public RaylibRenderer()
        : this(null, null, null, null)
    {
    }

    /// <summary>With parts made off the main thread while the window opened (see <see cref="StartupWork"/>); null makes a part here.</summary>
    internal RaylibRenderer(MipImage? particleShapes, FontLibrary? fonts, MipImage? iconPicture, MipImage? glyphPicture)
    {
        world = new WorldRenderer(particleShapes);
        ui = new UiRenderer(fonts, iconPicture, glyphPicture);
    }

    /// <summary>A screenshot to take when its frame comes; null for none.</summary>
    public ScreenCapture? Capture { get; set; }

    /// <summary>Frames shown so far.</summary>
    public int FramesPresented { get; private set; }

    public void Render()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        world.Draw();
        ui.Draw();
        Capture?.CaptureIfDue();
        Raylib.EndDrawing();
        FramesPresented++;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        ui.Dispose();
        world.Dispose();
    }
}
