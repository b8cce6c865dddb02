/*
 * Adapts one GameHost to IPointerSink, passing each screen point on unchanged and keeping no press
 * state between calls.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Sends the bot's pointer calls to a host's scripted input.</summary>
public sealed class HostPointerSink : IPointerSink
{
    private readonly GameHost host;

    public HostPointerSink(GameHost host)
    {
        // A null host fails here, at construction, instead of at the first pointer call.
        ArgumentNullException.ThrowIfNull(host);
        this.host = host;
    }

    public void PointerDown(Vector2 screenPoint) => host.PointerDown(screenPoint);

    public void PointerMove(Vector2 screenPoint) => host.PointerMove(screenPoint);

    public void PointerUp(Vector2 screenPoint) => host.PointerUp(screenPoint);
}
