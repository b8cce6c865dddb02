using System.Numerics;

namespace Marbolix.Desktop;

/// <summary>The left button as one frame reads it: its state now and its edges since the last frame.</summary>
internal readonly record struct PointerSample(bool Held, bool Pressed, bool Released, bool Focused, Vector2 Position, Vector2 PressedAt);
