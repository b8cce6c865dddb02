using System.Runtime.InteropServices;
using Marbolix.Desktop.Ui;
using Raylib_cs;

namespace Marbolix.Desktop.World;

/// <summary>
/// Shows frames by copying boxes of the drawing buffer to the window instead of swapping buffers.
/// The drawing buffer is then never handed over, so it still holds the last frame when the next
/// one starts: a frame that changed in a few boxes is drawn and shown in those boxes only, and a
/// frame that changed nothing shows nothing new. A swap would leave the buffer's pixels unknown
/// and every partly drawn frame would first have to copy the last one back.
/// </summary>
/// <remarks>
/// Only where the rasteriser runs on the processor, which pays for every pixel it draws and
/// copies, and where the display offers copies of part of the buffer. A window the display
/// asked to repaint (uncovered, mapped again) gets the whole buffer shown again within
/// <see cref="RefreshSeconds"/>, and at once when its size changed.
/// </remarks>
internal sealed unsafe class PartialPresent
{
    private const uint RendererName = 0x1F01;

    // seconds at most between two showings of the whole window
    public const double RefreshSeconds = 0.5;

    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer;
    private int width;
    private int height;
    private double wholeShownAt;
    private double lastShownAt = -1;

    private PartialPresent(delegate* unmanaged<nint, nint, int, int, int, int, void> copy) => copySubBuffer = copy;

    /// <summary>Seconds between the last two frames shown.</summary>
    public double FrameSeconds { get; private set; }

    /// <summary>Null where frames must be swapped: a hardware rasteriser, or no partial copies offered. Call with the window's context current.</summary>
    public static PartialPresent? TryCreate()
    {
        try
        {
            var renderer = Marshal.PtrToStringAnsi(GetString(RendererName)) ?? "";
            bool software = renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);
            var display = GetCurrentDisplay();
            if (!software || display == 0 || GetCurrentDrawable() == 0)
            {
                return null;
            }
            var extensions = Marshal.PtrToStringAnsi(QueryExtensionsString(display, 0)) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
            {
                return null;
            }
            var copy = GetProcAddress("glXCopySubBufferMESA");
            return copy == 0 ? null : new PartialPresent((delegate* unmanaged<nint, nint, int, int, int, int, void>)copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True when the drawing buffer holds the last frame shown and that frame was <paramref name="w"/> × <paramref name="h"/>.</summary>
    public bool Holds(int w, int h) => w == width && h == height;

    /// <summary>True when the whole window is due to be shown again (see the class remarks).</summary>
    public bool RefreshDue => Raylib.GetTime() - wholeShownAt >= RefreshSeconds;

    /// <summary>Shows the whole frame of <paramref name="w"/> × <paramref name="h"/>; from now on the buffer holds it.</summary>
    public void ShowAll(int w, int h)
    {
        width = w;
        height = h;
        Copy(new PixelBox(0, 0, w, h));
        wholeShownAt = Raylib.GetTime();
    }

    /// <summary>Shows the boxes (window pixels, top-left origin) of a frame drawn over the last one.</summary>
    public void Show(List<PixelBox> boxes)
    {
        // one copy of the box around them all: each copy waits on the display, and the pixels
        // between the boxes hold the last frame, which the window shows already
        var all = PixelBox.Empty;
        foreach (var b in boxes)
        {
            if (!b.IsEmpty)
            {
                all = new PixelBox(Math.Min(all.X0, b.X0), Math.Min(all.Y0, b.Y0), Math.Max(all.X1, b.X1), Math.Max(all.Y1, b.Y1));
            }
        }
        Copy(all);
    }

    /// <summary>The buffer was swapped (or drawn for another size): it holds nothing known.</summary>
    public void Forget() => width = height = 0;

    /// <summary>Ends raylib's frame as its own end would, without the swap: input is read and the frame timed.</summary>
    public void EndFrame()
    {
        double now = Raylib.GetTime();
        FrameSeconds = lastShownAt < 0 ? 0 : now - lastShownAt;
        lastShownAt = now;
        Raylib.PollInputEvents();
    }

    private void Copy(PixelBox box)
    {
        if (box.IsEmpty)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        // the copy reads the window's rows bottom up
        copySubBuffer(GetCurrentDisplay(), GetCurrentDrawable(), box.X0, height - box.Y1, box.Width, box.Height);
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern nint GetString(uint name);

    [DllImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static extern nint GetCurrentDisplay();

    [DllImport("libGL.so.1", EntryPoint = "glXGetCurrentDrawable")]
    private static extern nint GetCurrentDrawable();

    [DllImport("libGL.so.1", EntryPoint = "glXQueryExtensionsString")]
    private static extern nint QueryExtensionsString(nint display, int screen);

    [DllImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB", BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern nint GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);
}
