using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Hands its element's drags on to a scroll view, so dragging across a control inside a
/// scrolling list scrolls the list instead of stopping at the control.
/// </summary>
public class PassThroughScroll : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollRect? yourScrollRect;
    public bool passingEvent;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (yourScrollRect.IsGone())
        {
            return;
        }
        yourScrollRect.OnBeginDrag(eventData);
        passingEvent = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (passingEvent && yourScrollRect.IsAlive())
        {
            yourScrollRect.OnDrag(eventData);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (yourScrollRect.IsAlive())
        {
            yourScrollRect.OnEndDrag(eventData);
        }
        passingEvent = false;
    }
}
