using EngineMesh = Marbolix.Engine.Mesh;

namespace Marbolix.Desktop.World;

/// <summary>
/// Engine meshes on the GPU, by mesh instance. A mesh not drawn for a while (its ball was cleared,
/// its scene unloaded) is freed; it is uploaded again if it ever comes back.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its buffers are freed.</summary>
    public const int KeepFrames = 90;

    private readonly Dictionary<EngineMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);

    // coarser drawings, one per mesh at a time
    private readonly Dictionary<EngineMesh, GpuMesh> details = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = [];
    private int lastSweepFrame;

    public int Count => meshes.Count + details.Count;

    /// <summary>The GPU copy of one of a mesh's coarser drawings, synced (unless told to hold it) and marked used this frame.</summary>
    public GpuMesh GetDetail(EngineMesh mesh, Marbolix.Engine.MeshDetail detail, int frame, bool sync = true)
    {
        if (!details.TryGetValue(mesh, out var gpu) || !ReferenceEquals(gpu.Detail, detail))
        {
            gpu?.Dispose();
            gpu = new GpuMesh(mesh, detail);
            details[mesh] = gpu;
        }
        else if (sync)
        {
            gpu.Sync(frame);
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>The GPU copy of a mesh, synced with its latest edits (unless told to hold it) and marked used this frame.</summary>
    public GpuMesh Get(EngineMesh mesh, int frame, bool sync = true)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            meshes.Add(mesh, gpu);
        }
        else if (sync)
        {
            gpu.Sync(frame);
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Frees what went unused; runs about once a second.</summary>
    public void Sweep(int frame)
    {
        if (frame - lastSweepFrame < 60)
        {
            return;
        }
        lastSweepFrame = frame;
        foreach (var (mesh, gpu) in meshes)
        {
            if (frame - gpu.LastUsedFrame > KeepFrames)
            {
                stale.Add(mesh);
            }
        }
        foreach (var mesh in stale)
        {
            meshes[mesh].Dispose();
            meshes.Remove(mesh);
        }
        stale.Clear();
        foreach (var (mesh, gpu) in details)
        {
            if (frame - gpu.LastUsedFrame > KeepFrames)
            {
                stale.Add(mesh);
            }
        }
        foreach (var mesh in stale)
        {
            details[mesh].Dispose();
            details.Remove(mesh);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values)
        {
            gpu.Dispose();
        }
        meshes.Clear();
        foreach (var gpu in details.Values)
        {
            gpu.Dispose();
        }
        details.Clear();
    }
}
