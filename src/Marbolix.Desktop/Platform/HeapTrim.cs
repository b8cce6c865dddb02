using Marbolix.Engine;

namespace Marbolix.Desktop;

/// <summary>
/// Once a scene has loaded and its first frame is on screen, one full compacting collection gives
/// the loading garbage back to the system. Start-up and a scene's build leave tens of megabytes of
/// freed large arrays (icon canvases, sound synthesis, level data) committed in the heap, which a
/// game at rest would otherwise hold for the whole session, on top of what the next frames add
/// (the impostor bake, the GPU's copies). The pause, about 10 ms, follows a frame that already
/// carried a scene's build.
/// </summary>
internal sealed class HeapTrim
{
    private Scene? seen;

    /// <summary>Call after each presented frame.</summary>
    public void FramePresented()
    {
        var scene = SceneManager.GetActiveScene();
        if (ReferenceEquals(scene, seen))
        {
            return;
        }
        seen = scene;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
