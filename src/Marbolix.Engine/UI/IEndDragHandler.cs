namespace Marbolix.Engine;

/// <summary>Called when the pointer that dragged this element came up.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
