using System.Numerics;

namespace Marbolix.Engine;

/// <summary>One pointer as this frame sees it. Positions are in pixels from the lower-left corner.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
