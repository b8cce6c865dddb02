namespace Marbolix.Engine;

/// <summary>Anything with one tint colour: images, texts, sprite renderers, materials. Colour tweens target it.</summary>
public interface IColored
{
    Color color { get; set; }
}
