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
    private readonly PartialPresent? present;
    private Shown shown;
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
        present = PartialPresent.TryCreate();
    }

    /// <summary>A screenshot to take when its frame comes; null for none.</summary>
    public ScreenCapture? Capture { get; set; }

    /// <summary>Frames shown so far.</summary>
    public int FramesPresented { get; private set; }

    /// <summary>Off draws every frame in full (to compare looks and costs).</summary>
    public bool ReuseEnabled { get; set; } = true;

    /// <summary>On, frames are swapped out whole even where they could be shown in the boxes drawn (to test that way too).</summary>
    internal bool ShowBySwap { get; set; }

    /// <summary>How the frames so far were made, for the frame meter.</summary>
    public FrameReuseStats Reuse => reuse;

    /// <summary>
    /// Draws one frame. What did not change since the last frame is not drawn again: the last
    /// frame is kept, and only the boxes where what the world or the UI would draw differs from it
    /// are cleared and drawn again over it, with everything that touches them, in order. A frame
    /// that changes nothing goes out as the last frame's pixels. Where the world moves under a UI
    /// that stands still (or changed in small boxes), the UI comes from a kept picture of it laid
    /// over the world. Whether and where something changed is told by comparing exactly what the
    /// world and the UI would draw with what they drew the frame before. Where frames are shown
    /// without a swap (<see cref="PartialPresent"/>) the window's own buffer keeps the last frame
    /// and only the boxes drawn are shown; elsewhere the last frame is a copy copied back first.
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
        bool held = present is not null && !ShowBySwap;
        if (held)
        {
            frameLayer.Release();
        }
        else
        {
            reusable = reusable && frameLayer.Ensure(w, h);
        }
        bool kept = held ? present!.Holds(w, h) : frameLayer.Valid;
        uiLayer.IdleFrames++;
        if (!reusable)
        {
            frameLayer.Release();
            uiLayer.Release();
            DrawAll();
            exact = true;
            inexact.Clear();
            reuse.FramesDrawn++;
            reuse.PixelsDrawn += (long)w * h;
            shown = Shown.All;
        }
        else if (kept && !worldChanged && !uiChanged)
        {
            if (exact)
            {
                if (!held)
                {
                    frameLayer.CopyToScreen();
                }
                reuse.FramesCopied++;
                shown = Shown.Nothing;
            }
            else if (held && inexact.Count > 0)
            {
                // The first still frame draws again, without the UI's picture, where the picture
                // was laid over: it may differ from a full drawing by a shade at soft edges (the
                // picture is rounded to bytes before it is laid over), a screen at rest shows none of that.
                boxes.Clear();
                boxes.AddRange(inexact);
                reuse.PixelsDrawn += DrawBoxes(keepUi: false);
                reuse.WorldDrawn++;
                reuse.Boxes += boxes.Count;
                inexact.Clear();
                exact = true;
                shown = Shown.Boxes;
            }
            else
            {
                // the same, drawn in full
                DrawAll();
                if (!held)
                {
                    frameLayer.CopyFromScreen();
                }
                exact = true;
                inexact.Clear();
                reuse.FramesDrawn++;
                reuse.PixelsDrawn += (long)w * h;
                shown = Shown.All;
            }
        }
        else
        {
            DrawChanged(worldChanged, uiChanged, kept, held, w, h);
        }
        reuse.PixelsShown += (long)w * h;
        Capture?.CaptureIfDue();
        if (present is { } p && held)
        {
            if (shown == Shown.All || !p.Holds(w, h) || p.RefreshDue)
            {
                p.ShowAll(w, h);
            }
            else if (shown == Shown.Boxes)
            {
                p.Show(boxes);
            }
            // a frame that changed nothing leaves the window showing the last one
            p.EndFrame();
        }
        else
        {
            present?.Forget();
            Raylib.EndDrawing();
        }
        FramesPresented++;
        // the UI's picture gives its memory back when it went unused for a few seconds
        if (uiLayer.IdleFrames > LayerIdleFrames)
        {
            uiLayer.Release();
            uiLayer.IdleFrames = 0;
        }
    }

    /// <summary>Seconds between the last two frames shown.</summary>
    public double FrameSeconds => present is { } p && !ShowBySwap ? p.FrameSeconds : Raylib.GetFrameTime();

    /// <summary>A frame that changed: drawn again in the boxes that changed when that pays, else whole.</summary>
    private void DrawChanged(bool worldChanged, bool uiChanged, bool kept, bool held, int w, int h)
    {
        worldBoxes.Clear();
        uiBoxes.Clear();
        bool worldBoxed = !worldChanged || world.ChangedBoxes(worldBoxes);
        bool uiBoxed = !uiChanged || ui.ChangedBoxes(uiBoxes);
        long window = (long)w * h;
        long uiPixels = uiBoxed ? DirtyRegion.Merge(uiBoxes, PatchPadding, MaxPatches, w, h) : long.MaxValue;
        // the UI's picture pays when the world moves under it and it changed in little of the window
        bool keepUi = worldChanged && uiPixels * 100 <= window * MaxUiPatchShare && uiLayer.Ensure(w, h);
        if (keepUi)
        {
            uiLayer.IdleFrames = 0;
            UpdateUiLayer(uiChanged);
        }
        else if (uiChanged)
        {
            uiLayer.Valid = false;
        }
        boxes.Clear();
        boxes.AddRange(worldBoxes);
        boxes.AddRange(uiBoxes);
        bool boxed = worldBoxed && uiBoxed;
        long pixels = !boxed ? 0
            : held ? DirtyRegion.Merge(boxes, 0, MaxHeldPatches, w, h, window / BoxesPerWindow)
            : DirtyRegion.Merge(boxes, 0, MaxPatches, w, h);
        // a kept copy of the frame costs two passes over the window's pixels whatever was drawn;
        // the window's own buffer costs only the boxes, each with a pass over every draw
        bool small = boxed && (held
            ? pixels + (boxes.Count * window / BoxesPerWindow) < window
            : pixels * 100 <= window * MaxPatchShare);
        if (small && kept)
        {
            if (!held)
            {
                frameLayer.CopyToScreen();
            }
            DrawBoxes(keepUi);
            reuse.WorldDrawn++;
            reuse.Boxes += boxes.Count;
            reuse.PixelsDrawn += pixels;
            // pixels drawn without the UI's picture are a full drawing's; the rest kept the last frame's
            if (keepUi)
            {
                Inexact(boxes, w, h);
            }
            if (!held)
            {
                // the kept frame differs from the window only in the boxes just drawn
                foreach (var box in boxes)
                {
                    frameLayer.CopyFromScreen(box);
                }
            }
            shown = Shown.Boxes;
            return;
        }
        reuse.PixelsDrawn += window;
        Raylib.ClearBackground(Background);
        world.DrawPrepared();
        DrawUi(keepUi, null);
        reuse.FramesDrawn++;
        exact = true;
        inexact.Clear();
        if (keepUi)
        {
            // all of it may differ by a shade from a full drawing
            boxes.Clear();
            boxes.Add(new PixelBox(0, 0, w, h));
            Inexact(boxes, w, h);
        }
        shown = Shown.All;
        if (held)
        {
            return;
        }
        // A frame that changed over much of the window is not kept: the next one most likely
        // does too (blobs that wobble), and copying the window costs a pass over every pixel.
        if (small)
        {
            frameLayer.CopyFromScreen();
            frameLayer.Valid = true;
        }
        else
        {
            frameLayer.Valid = false;
        }
    }

    /// <summary>Draws the frame again in <see cref="boxes"/>, everything that touches each one, in order; returns the pixels drawn.</summary>
    private long DrawBoxes(bool keepUi)
    {
        long pixels = 0;
        foreach (var box in boxes)
        {
            Raylib.BeginScissorMode(box.X0, box.Y0, box.Width, box.Height);
            Raylib.ClearBackground(Background);
            world.DrawPrepared(box);
            DrawUi(keepUi, box);
            Raylib.EndScissorMode();
            pixels += (long)box.Width * box.Height;
        }
        return pixels;
    }

    /// <summary>
    /// Notes boxes drawn with the UI's picture: where the window's buffer keeps the frame, the
    /// first still frame draws only them again; a kept copy is drawn again in full.
    /// </summary>
    private void Inexact(List<PixelBox> drawn, int w, int h)
    {
        exact = false;
        if (present is not { } p || !p.Holds(w, h))
        {
            inexact.Clear();
            return;
        }
        inexact.AddRange(drawn);
        DirtyRegion.Merge(inexact, 0, MaxHeldPatches, w, h, (long)w * h / BoxesPerWindow);
    }

    /// <summary>Brings the kept UI picture up to date: drawn whole when it holds none, else patched in the UI's changed boxes.</summary>
    private void UpdateUiLayer(bool uiChanged)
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
        else if (uiChanged)
        {
            uiLayer.Begin();
            foreach (var box in uiBoxes)
            {
                Raylib.BeginScissorMode(box.X0, box.Y0, box.Width, box.Height);
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                Raylib.EndScissorMode();
                ui.DrawPrepared(box);
            }
            uiLayer.End();
            reuse.UiPatched++;
        }
    }

    /// <summary>The UI over the world: its kept picture, or drawn (inside <paramref name="within"/> when given; the caller's scissor box).</summary>
    private void DrawUi(bool kept, PixelBox? within)
    {
        if (kept)
        {
            // the caller's scissor box, if any, holds it in
            uiLayer.DrawOver();
        }
        else
        {
            ui.DrawPrepared(within);
        }
    }

    private readonly List<PixelBox> boxes = new(64);
    private readonly List<PixelBox> worldBoxes = new(64);
    private readonly List<PixelBox> uiBoxes = new(64);

    // true while the kept frame is, to the byte, what a full drawing shows, but in the boxes of
    // the window's buffer noted in inexact (drawn with the UI's picture)
    private bool exact;
    private readonly List<PixelBox> inexact = new(16);

    // frames the UI's picture may go unused before its memory is given back
    private const int LayerIdleFrames = 600;

    // pixels around a changed box, for the soft edges of what changed in it
    private const int PatchPadding = 2;

    // boxes a frame is drawn in at most: each one draws the world and the UI again, clipped
    private const int MaxPatches = 6;

    // a change over more of the window than this (in percent) draws the frame whole
    private const int MaxPatchShare = 30;

    // boxes a frame kept in the window's buffer is drawn in at most: nothing is copied per box
    private const int MaxHeldPatches = 12;

    // a box drawn costs, beyond its pixels, about this share of a whole window's drawing (a pass over every draw)
    private const int BoxesPerWindow = 40;

    /// <summary>How much of the window a frame drew and has to show.</summary>
    private enum Shown
    {
        Nothing,
        Boxes,
        All,
    }

    // a UI change over more of the window than this (in percent) draws the UI straight into the
    // frame: patching its picture and laying it over then costs more than drawing it
    private const int MaxUiPatchShare = 30;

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
