using System.Runtime.InteropServices;
using Raylib_cs;

namespace Marbolix.Desktop.World;

/// <summary>
/// A picture of the size of the window kept between frames (a colour texture in a framebuffer of
/// its own, with a depth buffer when the world is drawn into it), so a frame that would draw the
/// same pixels again copies them instead.
/// </summary>
internal sealed unsafe class FrameLayer : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    private readonly bool withDepth;
    private uint fbo;
    private uint color;
    private uint depth;
    private int width;
    private int height;

    public FrameLayer(bool withDepth) => this.withDepth = withDepth;

    /// <summary>True while the layer holds the picture it was last drawn with at the current size.</summary>
    public bool Valid { get; set; }

    /// <summary>Frames since the layer was last used; a layer unused for long gives its memory back.</summary>
    public int IdleFrames { get; set; }

    /// <summary>True when the layer has a framebuffer of <paramref name="w"/> × <paramref name="h"/>; makes it (empty, not valid) if its size differs.</summary>
    public bool Ensure(int w, int h)
    {
        if (fbo != 0 && w == width && h == height)
        {
            return true;
        }
        Release();
        if (w <= 0 || h <= 0)
        {
            return false;
        }
        width = w;
        height = h;
        fbo = Rlgl.LoadFramebuffer();
        color = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (withDepth)
        {
            depth = Rlgl.LoadTextureDepth(w, h, true);
            Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Release();
            return false;
        }
        return true;
    }

    private RenderTexture2D Target => new()
    {
        Id = fbo,
        Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
    };

    /// <summary>Draws into the layer until <see cref="End"/>.</summary>
    public void Begin() => Raylib.BeginTextureMode(Target);

    public void End() => Raylib.EndTextureMode();

    /// <summary>Copies the layer's pixels onto the window's as they are (no blending, no filtering).</summary>
    public void CopyToScreen()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, fbo);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Copies what the window shows into the layer.</summary>
    public void CopyFromScreen()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, fbo);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Copies what the window shows in <paramref name="box"/> (window pixels, top-left origin) into the same place in the layer.</summary>
    public void CopyFromScreen(Ui.PixelBox box)
    {
        if (box.IsEmpty)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, fbo);
        // framebuffer rows run bottom up
        int y0 = height - box.Y1;
        int y1 = height - box.Y0;
        BlitFramebuffer(box.X0, y0, box.X1, y1, box.X0, y0, box.X1, y1, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Lays the layer, premultiplied, over what the window shows.</summary>
    public void DrawOver()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // a framebuffer's rows run bottom up: the negative height turns it the right way
        Raylib.DrawTextureRec(Target.Texture, new Rectangle(0, 0, width, -height), System.Numerics.Vector2.Zero, Color.White);
        Raylib.EndBlendMode();
    }

    // The binding's own BlitFramebuffer takes no arguments; raylib's takes these.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Release()
    {
        Valid = false;
        // unloading the framebuffer also deletes its depth renderbuffer, not its colour texture
        if (fbo != 0)
        {
            Rlgl.UnloadFramebuffer(fbo);
        }
        if (color != 0)
        {
            Rlgl.UnloadTexture(color);
        }
        fbo = color = depth = 0;
        width = height = 0;
    }

    public void Dispose() => Release();
}
