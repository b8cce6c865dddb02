namespace Marbolix.Engine;

/// <summary>Clips everything below this object to its rect (the screen box around it).</summary>
public class RectMask2D : Behaviour
{
}
