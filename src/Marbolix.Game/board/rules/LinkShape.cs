namespace Marbolix.Game;

/// <summary>How a link marker is laid: stretched along its own z, turned about y by <see cref="Yaw"/> degrees.</summary>
public readonly record struct LinkShape(float Stretch, float Yaw);
