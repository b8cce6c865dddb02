namespace Marbolix.Engine;

/// <summary>Where input comes from: the window, or a script in the headless host.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> with the state at the start of this frame.</summary>
    void Poll(InputFrame frame);
}
