namespace Marbolix.Desktop.World;

/// <summary>What the world renderer drew in its last frame (for the showcase and logs).</summary>
public readonly record struct WorldFrameStats(int Meshes, int Impostors, int Transparent, int Bakes, int GpuMeshes);
