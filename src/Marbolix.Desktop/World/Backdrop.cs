using Marbolix.Engine;
using Raylib_cs;
using Camera = Marbolix.Engine.Camera;
using Color = Marbolix.Engine.Color;

namespace Marbolix.Desktop.World;

/// <summary>
/// The frame's first paint: the camera's background colour, or for a camera whose clear flags say
/// Skybox (there is no sky to draw) a soft vertical gradient around that colour, lighter above.
/// </summary>
internal static class Backdrop
{
    public static void Clear(Camera cam)
    {
        var bg = cam.backgroundColor;
        // the window has no use for a see-through background; screenshots would come out empty
        Raylib.ClearBackground(ToOpaque(bg));
        if (cam.clearFlags != CameraClearFlags.Skybox)
        {
            return;
        }
        var top = Color.Lerp(bg, Color.white, 0.22f);
        var bottom = Color.Lerp(bg, Color.black, 0.18f);
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ToOpaque(top), ToOpaque(bottom));
        Rlgl.DrawRenderBatchActive();
    }

    private static Raylib_cs.Color ToOpaque(Color c) =>
        new(MaterialValues.ToByte(c.r), MaterialValues.ToByte(c.g), MaterialValues.ToByte(c.b), (byte)255);
}
