namespace Marbolix.Engine;

/// <summary>A control that calls <see cref="onClick"/> when pressed and released on it, while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    private UIEvent onClickEvent = new();
    private UIEvent onDownEvent = new();
    private UIEvent onUpEvent = new();

    public UIEvent onClick
    {
        get => onClickEvent;
        set => onClickEvent = value ?? new UIEvent();
    }

    /// <summary>Called when the pointer goes down on the button, while interactable.</summary>
    public UIEvent onPointerDown
    {
        get => onDownEvent;
        set => onDownEvent = value ?? new UIEvent();
    }

    /// <summary>Called when the pointer that went down on the button comes up (clicked or not).</summary>
    public UIEvent onPointerUp
    {
        get => onUpEvent;
        set => onUpEvent = value ?? new UIEvent();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            eventData?.Use();
            onDownEvent.Invoke();
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        bool wasDown = isPointerDown;
        base.OnPointerUp(eventData);
        if (wasDown)
        {
            onUpEvent.Invoke();
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        eventData?.Use();
        onClickEvent.Invoke();
    }
}
