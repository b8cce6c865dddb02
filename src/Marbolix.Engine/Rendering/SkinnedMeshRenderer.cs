namespace Marbolix.Engine;

/// <summary>
/// A renderer that holds its own mesh (no bones here: it draws like a mesh renderer). Kept for
/// objects with a second body that swaps materials, such as a blinking bomb.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? sharedMesh { get; set; }

    public override Bounds bounds => MeshRenderer.WorldBounds(sharedMesh, transform);
}
