using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Desktop;

/// <summary>
/// Drags the middle of the window up and down without pause, as a player flicking through the
/// saga map would: a second's drag one way, a short glide, then the other way.
/// </summary>
internal sealed class MapScroller : IAutoplayer
{
    private const int DragFrames = 50;
    private const int GlideFrames = 25;
    private const float PixelsPerFrame = 14f;

    private int frame;

    public void BeforeFrame(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        int cycle = DragFrames + GlideFrames;
        int at = frame % cycle;
        bool upward = frame / cycle % 2 == 0;
        var start = new Vector2(Screen.width / 2f, Screen.height * (upward ? 0.3f : 0.7f));
        var step = new Vector2(0f, upward ? PixelsPerFrame : -PixelsPerFrame);
        if (at == 0)
        {
            host.PointerDown(start);
        }
        else if (at < DragFrames)
        {
            host.PointerMove(start + (step * at));
        }
        else if (at == DragFrames)
        {
            host.PointerUp(start + (step * at));
        }
        frame++;
    }
}
