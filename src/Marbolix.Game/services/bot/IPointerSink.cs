using System.Numerics;

namespace Marbolix.Game;

/// <summary>Where the bot's finger goes: the headless host's scripted pointer, or a window's.</summary>
public interface IPointerSink
{
    void PointerDown(Vector2 screenPoint);

    void PointerMove(Vector2 screenPoint);

    void PointerUp(Vector2 screenPoint);
}
