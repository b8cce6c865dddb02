using Marbolix.Engine;

namespace Marbolix.Desktop;

/// <summary>Plays the game through the host's pointer calls, one step before each frame.</summary>
public interface IAutoplayer
{
    void BeforeFrame(GameHost host);
}
