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
    private readonly FrameLayer frameLayer = new(withDepth: false);
    private readonly FrameLayer uiLayer = new(withDepth: false);
    private FrameReuseStats reuse;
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

    /// <summary>Off draws every frame in full (to compare looks and costs).</summary>
    public bool ReuseEnabled { get; set; } = Environment.GetEnvironmentVariable("MARBOLIX_NO_REUSE") is null;

    /// <summary>How the frames so far were made, for the frame meter.</summary>
    public FrameReuseStats Reuse => reuse;

    public void Render()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Raylib.BeginDrawing();
        bool worldChanged = world.Prepare();
        bool uiChanged = ui.Prepare();
        int w = Raylib.GetRenderWidth();
        int h = Raylib.GetRenderHeight();
        // a window whose pixels are not its size (a high-density screen) is drawn in full
        bool reusable = ReuseEnabled && w == Raylib.GetScreenWidth() && h == Raylib.GetScreenHeight();
        if (!reusable)
        {
            frameLayer.Release();
            uiLayer.Release();
        }
        if (worldChanged || uiChanged)
        {
            frameLayer.Valid = false;
        }
        if (uiChanged)
        {
            uiLayer.Valid = false;
        }

        frameLayer.IdleFrames++;
        uiLayer.IdleFrames++;
        if (reusable && !worldChanged && !uiChanged && frameLayer.Ensure(w, h))
        {
            // Nothing moved: the last frame's pixels, kept whole, go out again.
            frameLayer.IdleFrames = 0;
            if (frameLayer.Valid)
            {
                frameLayer.CopyToScreen();
                reuse.FramesCopied++;
            }
            else
            {
                DrawAll();
                frameLayer.CopyFromScreen();
                frameLayer.Valid = true;
                reuse.FramesDrawn++;
            }
        }
        else if (reusable && !uiChanged && uiLayer.Ensure(w, h))
        {
            // The world moves under a UI that stands still: the UI's picture is laid over it.
            uiLayer.IdleFrames = 0;
            if (!uiLayer.Valid)
            {
                uiLayer.Begin();
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                ui.DrawPrepared();
                uiLayer.End();
                uiLayer.Valid = true;
                reuse.UiDrawn++;
            }
            Raylib.ClearBackground(Background);
            world.DrawPrepared();
            uiLayer.DrawOver();
            reuse.WorldDrawn++;
        }
        else
        {
            DrawAll();
            reuse.FramesDrawn++;
        }
        // a layer that went unused for a few seconds gives its memory back
        ReleaseIdle(frameLayer);
        ReleaseIdle(uiLayer);
        Capture?.CaptureIfDue();
        Raylib.EndDrawing();
        FramesPresented++;
    }

    private const int LayerIdleFrames = 600;

    private static void ReleaseIdle(FrameLayer layer)
    {
        if (layer.IdleFrames > LayerIdleFrames)
        {
            layer.Release();
            layer.IdleFrames = 0;
        }
    }

    private void DrawAll()
    {
        Raylib.ClearBackground(Background);
        world.DrawPrepared();
        ui.DrawPrepared();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        frameLayer.Dispose();
        uiLayer.Dispose();
        ui.Dispose();
        world.Dispose();
    }
}
