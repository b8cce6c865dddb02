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
    public bool ReuseEnabled { get; set; } = true;

    /// <summary>How the frames so far were made, for the frame meter.</summary>
    public FrameReuseStats Reuse => reuse;

    /// <summary>
    /// Draws one frame. What did not change since the last frame is not drawn again: a frame
    /// that changes nothing goes out as the last frame's pixels, and a UI that stands still, or
    /// changed in a small box, is kept as a picture laid over the world. Whether something changed
    /// is told by comparing exactly what the world and the UI would draw with what they drew the
    /// frame before.
    /// </summary>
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
        // how much of the UI changed: a small box is patched in its kept picture
        PixelBox? patch = null;
        if (uiChanged && ui.ChangedBox() is { } changed)
        {
            var box = changed.Padded(PatchPadding, w, h);
            if ((long)box.Width * box.Height <= (long)w * h * MaxPatchShare / 100)
            {
                patch = box;
            }
        }
        frameLayer.IdleFrames++;
        uiLayer.IdleFrames++;

        if (!reusable)
        {
            DrawAll();
            reuse.FramesDrawn++;
        }
        else if (!worldChanged && !uiChanged && frameLayer.Ensure(w, h))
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
                // The first still frame is drawn in full and kept: a frame made from the UI's
                // picture may differ from a full drawing by a shade at soft edges (the picture is
                // rounded to bytes before it is laid over), a screen at rest shows none of that.
                DrawAll();
                frameLayer.CopyFromScreen();
                frameLayer.Valid = true;
                reuse.FramesDrawn++;
            }
        }
        else
        {
            bool keepUi = (!uiChanged || patch is not null) && uiLayer.Ensure(w, h);
            if (keepUi)
            {
                uiLayer.IdleFrames = 0;
                UpdateUiLayer(uiChanged ? patch : null);
            }
            else
            {
                uiLayer.Valid = false;
            }
            Raylib.ClearBackground(Background);
            world.DrawPrepared();
            DrawUi(keepUi);
            reuse.WorldDrawn++;
        }
        Capture?.CaptureIfDue();
        Raylib.EndDrawing();
        FramesPresented++;
        // a layer that went unused for a few seconds gives its memory back
        ReleaseIdle(frameLayer);
        ReleaseIdle(uiLayer);
    }

    /// <summary>Brings the kept UI picture up to date: drawn whole when it holds none, else patched in <paramref name="patch"/>.</summary>
    private void UpdateUiLayer(PixelBox? patch)
    {
        if (!uiLayer.Valid)
        {
            uiLayer.Begin();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            ui.DrawPrepared();
            uiLayer.End();
            uiLayer.Valid = true;
            reuse.UiDrawn++;
        }
        else if (patch is { IsEmpty: false } box)
        {
            uiLayer.Begin();
            Raylib.BeginScissorMode(box.X0, box.Y0, box.Width, box.Height);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Raylib.EndScissorMode();
            ui.DrawPrepared(box);
            uiLayer.End();
            reuse.UiPatched++;
        }
    }

    private void DrawUi(bool kept)
    {
        if (kept)
        {
            uiLayer.DrawOver();
        }
        else
        {
            ui.DrawPrepared();
        }
    }

    // frames a kept picture may go unused before its memory is given back
    private const int LayerIdleFrames = 600;

    // pixels around a changed box, for the soft edges of what changed in it
    private const int PatchPadding = 2;

    // a change over more of the window than this (in percent) draws the UI straight into the
    // frame: laying a whole picture over the world then costs more than the patch saves
    private const int MaxPatchShare = 30;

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
