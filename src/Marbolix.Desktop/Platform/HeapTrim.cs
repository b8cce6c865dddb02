using Marbolix.Engine;

namespace Marbolix.Desktop;

/// <summary>
/// Draws the frames through the renderer, and when a scene has just been built gives the loading
/// memory back to the system twice: before its first frame is drawn and once that frame is on
/// screen. Start-up and a scene's build leave tens of megabytes of freed large arrays (icon
/// canvases, sound synthesis, level data) committed in the heap; the first frame then compiles
/// the driver's shaders. A game at rest would otherwise hold the leftovers for the whole session,
/// on top of what the next frames add (the impostor bake, the GPU's copies), and the first
/// frame's compile would sit on top of them. Each pass (a full compacting collection and the
/// native heap) takes about 10 ms, in a frame that already carries a scene's build or its first
/// drawing.
/// </summary>
internal sealed class HeapTrim : IFrameRenderer
{
    private readonly IFrameRenderer renderer;
    private Scene? seen;

    public HeapTrim(IFrameRenderer renderer) => this.renderer = renderer;

    public void Render()
    {
        var scene = SceneManager.GetActiveScene();
        bool fresh = !ReferenceEquals(scene, seen);
        seen = scene;
        if (fresh)
        {
            Give();
        }
        renderer.Render();
        if (fresh)
        {
            Give();
        }
    }

    private static void Give()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
