namespace Marbolix.Engine;

/// <summary>
/// Clips everything below this object to its rect (the screen box around it). The object's own
/// graphic is drawn, unclipped by itself, when <see cref="showMaskGraphic"/> is on.
/// </summary>
public class Mask : Behaviour
{
    public bool showMaskGraphic { get; set; } = true;
}
