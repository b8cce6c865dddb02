namespace Marbolix.Engine;

/// <summary>Called when the pointer that went down on this element came up, wherever it is.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
