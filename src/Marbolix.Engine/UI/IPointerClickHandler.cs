namespace Marbolix.Engine;

/// <summary>Called when the pointer went down and came up on this element without a drag taking it.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
