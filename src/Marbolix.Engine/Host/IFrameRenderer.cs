namespace Marbolix.Engine;

/// <summary>Draws the frame: called by the host after LateUpdate, before end-of-frame routines.</summary>
public interface IFrameRenderer
{
    void Render();
}
