using System.Numerics;

namespace Marbolix.Desktop;

/// <summary>
/// The left button as one frame reads it: its state now, its edges since the last frame and where
/// the whole clicks after the first went down.
/// </summary>
internal readonly record struct PointerSample(bool Held, bool Pressed, bool Released, bool Focused, Vector2 Position, Vector2 PressedAt, IReadOnlyList<Vector2>? MoreClicks = null);
