namespace Marbolix.Engine;

/// <summary>Called when the pointer went down on something this element could drag (stop scrolling, for one).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
