namespace Marbolix.Engine;

/// <summary>Called when the pointer moved past the drag threshold; this element is the nearest drag handler.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
