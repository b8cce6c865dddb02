using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Marbolix.Desktop;

/// <summary>
/// Hears every press and release of the mouse buttons from the X server itself (XInput2 raw
/// button events on the root window, through a connection of its own on a background thread),
/// so a click that starts and ends while a frame is drawn is still seen, in order. A press counts
/// only inside our window; releases always count, so a drag let go outside ends. Where there is
/// no X server or no XInput2 (Wayland, other systems) it does not start, and polling stays.
/// </summary>
public sealed partial class X11RawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;

    private readonly ConcurrentQueue<RawButton> queue = new();
    private readonly nint display;
    private readonly nuint root;
    private readonly int opcode;
    private readonly Thread thread;
    private volatile bool stopping;
    private volatile int left;
    private volatile int top;
    private volatile int width;
    private volatile int height;

    /// <summary>One button edge: which button (1 left, 3 right), down or up, where in the window (top-left pixels).</summary>
    public readonly record struct RawButton(int Button, bool Down, Vector2 At);

    private X11RawButtons(nint display, nuint root, int opcode)
    {
        this.display = display;
        this.root = root;
        this.opcode = opcode;
        thread = new Thread(Listen) { IsBackground = true, Name = "X11 raw buttons" };
        thread.Start();
    }

    /// <summary>Starts listening; null where that cannot be done.</summary>
    public static X11RawButtons? TryStart(Action<string> log)
    {
        // a Wayland session may offer an X server too, but not for our window
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }
        nint dpy = 0;
        try
        {
            dpy = XOpenDisplay(0);
            if (dpy == 0)
            {
                return null;
            }
            if (!XQueryExtension(dpy, "XInputExtension", out int op, out _, out _))
            {
                XCloseDisplay(dpy);
                log("no XInput2: clicks are read by polling");
                return null;
            }
            // raw events reach every client from version 2.1 on
            int major = 2, minor = 1;
            if (XIQueryVersion(dpy, ref major, ref minor) != 0 || (major == 2 && minor < 1))
            {
                XCloseDisplay(dpy);
                log("XInput2 too old for raw buttons: clicks are read by polling");
                return null;
            }
            Span<byte> bits = stackalloc byte[4];
            bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
            unsafe
            {
                fixed (byte* b = bits)
                {
                    var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = bits.Length, Mask = (nint)b };
                    XISelectEvents(dpy, XDefaultRootWindow(dpy), ref mask, 1);
                }
            }
            XFlush(dpy);
            log("Clicks are heard from the X server's raw button events.");
            return new X11RawButtons(dpy, XDefaultRootWindow(dpy), op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (dpy != 0)
            {
                XCloseDisplay(dpy);
            }
            log("no libX11/libXi: clicks are read by polling");
            return null;
        }
    }

    /// <summary>Where the window's inside is on the screen now, for telling presses in it from the rest; set from the frame loop.</summary>
    public void SetWindowRect(int x, int y, int w, int h) => (left, top, width, height) = (x, y, w, h);

    /// <summary>The next edge heard, oldest first.</summary>
    public bool TryTake(out RawButton edge) => queue.TryDequeue(out edge);

    private void Listen()
    {
        int fd = XConnectionNumber(display);
        var ev = new byte[256];
        var poll = new PollFd { Fd = fd, Events = 1 };
        while (!stopping)
        {
            if (XPending(display) == 0)
            {
                // wake now and then to see whether we are asked to stop
                poll.Revents = 0;
                _ = Poll(ref poll, 1, 100);
                continue;
            }
            unsafe
            {
                fixed (byte* e = ev)
                {
                    XNextEvent(display, (nint)e);
                    ref var cookie = ref *(XGenericEventCookie*)e;
                    if (cookie.Type != GenericEvent || cookie.Extension != opcode || !XGetEventData(display, (nint)e))
                    {
                        continue;
                    }
                    try
                    {
                        if (cookie.EvType is XIRawButtonPress or XIRawButtonRelease && cookie.Data != 0)
                        {
                            int button = ((XIRawEvent*)cookie.Data)->Detail;
                            Heard(button, cookie.EvType == XIRawButtonPress);
                        }
                    }
                    finally
                    {
                        XFreeEventData(display, (nint)e);
                    }
                }
            }
        }
    }

    private void Heard(int button, bool down)
    {
        if (button is not (1 or 3))
        {
            return;
        }
        // the root window's own pointer query never fails for a window that does not exist
        XQueryPointer(display, root, out _, out _, out int rootX, out int rootY, out _, out _, out _);
        int x = rootX - left;
        int y = rootY - top;
        bool inside = x >= 0 && y >= 0 && x < width && y < height;
        if (down && !inside)
        {
            return;
        }
        queue.Enqueue(new RawButton(button, down, new Vector2(x, y)));
    }

    public void Dispose()
    {
        stopping = true;
        thread.Join(TimeSpan.FromSeconds(1));
        if (!thread.IsAlive)
        {
            XCloseDisplay(display);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public nint Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public nint Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int evt, out int error);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, nint ev);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(nint display, nint cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryPointer(nint display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY, out int winX, out int winY, out uint mask);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nuint window, ref XIEventMask masks, int count);

    [LibraryImport("libc", EntryPoint = "poll")]
    private static partial int Poll(ref PollFd fds, nuint count, int timeoutMs);
}
