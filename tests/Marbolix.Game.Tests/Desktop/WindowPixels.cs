using System.Runtime.InteropServices;

namespace Marbolix.Game.Tests.Desktop;

/// <summary>
/// What the window shows on the display (asked of the X server, not read from the buffer being
/// drawn), top row first, four bytes a pixel in red, green, blue, alpha order.
/// </summary>
internal static class WindowPixels
{
    private const int ZPixmap = 2;

    public static byte[] ReadShown(string title, int width, int height)
    {
        var display = GetCurrentDisplay();
        var window = Find(display, DefaultRootWindow(display), title);
        Assert.True(window != 0, $"no window \"{title}\" on the display");
        var image = GetImage(display, window, 0, 0, (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
        Assert.True(image != 0, "the X server gave no picture of the window");
        try
        {
            // the picture's fields: its pixels at 16, bytes a row at 44, bits a pixel at 48
            var data = Marshal.ReadIntPtr(image, 16);
            int stride = Marshal.ReadInt32(image, 44);
            Assert.Equal(32, Marshal.ReadInt32(image, 48));
            var row = new byte[stride];
            var rgba = new byte[width * height * 4];
            for (int y = 0; y < height; y++)
            {
                Marshal.Copy(data + (y * stride), row, 0, stride);
                for (int x = 0; x < width; x++)
                {
                    // a 24-bit visual keeps each pixel as blue, green, red, unused
                    int o = ((y * width) + x) * 4;
                    rgba[o] = row[(x * 4) + 2];
                    rgba[o + 1] = row[(x * 4) + 1];
                    rgba[o + 2] = row[x * 4];
                    rgba[o + 3] = 255;
                }
            }
            return rgba;
        }
        finally
        {
            Free(Marshal.ReadIntPtr(image, 16));
            Free(image);
        }
    }

    /// <summary>The window named <paramref name="title"/> under <paramref name="parent"/>, at any depth (a window manager puts a frame around it); 0 for none.</summary>
    private static nint Find(nint display, nint parent, string title)
    {
        if (FetchName(display, parent, out var name) != 0 && name != 0)
        {
            bool match = Marshal.PtrToStringUTF8(name) == title;
            Free(name);
            if (match)
            {
                return parent;
            }
        }
        if (QueryTree(display, parent, out _, out _, out var children, out uint count) == 0 || children == 0)
        {
            return 0;
        }
        try
        {
            for (int i = 0; i < count; i++)
            {
                var found = Find(display, Marshal.ReadIntPtr(children, i * IntPtr.Size), title);
                if (found != 0)
                {
                    return found;
                }
            }
            return 0;
        }
        finally
        {
            Free(children);
        }
    }

    [DllImport("libX11.so.6", EntryPoint = "XDefaultRootWindow")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint DefaultRootWindow(nint display);

    [DllImport("libX11.so.6", EntryPoint = "XFetchName")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int FetchName(nint display, nint window, out nint name);

    [DllImport("libX11.so.6", EntryPoint = "XQueryTree")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int QueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [DllImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint GetCurrentDisplay();

    [DllImport("libX11.so.6", EntryPoint = "XGetImage")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint GetImage(nint display, nint drawable, int x, int y, uint width, uint height, nuint planes, int format);

    [DllImport("libX11.so.6", EntryPoint = "XFree")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Free(nint data);
}
