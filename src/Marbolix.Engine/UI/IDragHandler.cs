namespace Marbolix.Engine;

/// <summary>Called when the pointer moved while this element drags.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
