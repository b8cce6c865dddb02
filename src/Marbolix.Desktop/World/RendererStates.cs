/*
 * Keeps one RendererState per renderer, found by reference and made on the first Get. Get stamps
 * the state with the frame, and Sweep drops those whose stamp is more than GpuMeshCache.KeepFrames
 * old. Both must be given the same frame counter.
 */
using Marbolix.Engine;

namespace Marbolix.Desktop.World;

/// <summary>Per-renderer memory, kept while the renderer is drawn and forgotten a while after.</summary>
internal sealed class RendererStates
{
    private readonly Dictionary<Renderer, RendererState> states = new(ReferenceEqualityComparer.Instance);
    private readonly List<Renderer> stale = [];
    private int lastSweepFrame;

    public int Count => states.Count;

    public RendererState Get(Renderer r, int frame)
    {
        if (!states.TryGetValue(r, out var s))
        {
            s = new RendererState();
            states.Add(r, s);
        }
        s.LastSeenFrame = frame;
        return s;
    }

    public void Sweep(int frame)
    {
        // Scans at most once in 60 frames: after a sweep at 100, the next runs at 160.
        if (frame - lastSweepFrame < 60)
        {
            return;
        }
        lastSweepFrame = frame;
        foreach (var (r, s) in states)
        {
            if (frame - s.LastSeenFrame > GpuMeshCache.KeepFrames)
            {
                stale.Add(r);
            }
        }
        foreach (var r in stale)
        {
            states.Remove(r);
        }
        stale.Clear();
    }

    public void Clear() => states.Clear();
}
