namespace Marbolix.Engine;

/// <summary>Called when the pointer went down on this element (the top-most under it that has such a handler).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
