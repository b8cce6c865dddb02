namespace Marbolix.Engine.Tests.Tweens;

/// <summary>Anything with a colour, as images and texts are.</summary>
public sealed class Tint : Component, IColored
{
    public Color color { get; set; } = Color.white;
}
