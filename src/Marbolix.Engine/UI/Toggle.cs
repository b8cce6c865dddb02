namespace Marbolix.Engine;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>; <see cref="graphic"/> (the check mark) shows only when on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOnValue = true;
    private UIEvent<bool> changed = new();

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, true);
    }

    /// <summary>The check mark; enabled exactly when the toggle is on.</summary>
    public Graphic? graphic { get; set; }

    public UIEvent<bool> onValueChanged
    {
        get => changed;
        set => changed = value ?? new UIEvent<bool>();
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        eventData?.Use();
        isOn = !isOn;
    }

    protected override void Start() => ShowMark();

    private void Set(bool value, bool notify)
    {
        if (isOnValue == value)
        {
            return;
        }
        isOnValue = value;
        ShowMark();
        if (notify)
        {
            changed.Invoke(value);
        }
    }

    private void ShowMark()
    {
        if (graphic.IsAlive())
        {
            graphic.enabled = isOnValue;
        }
    }
}
