using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Base of the controls: interactable or not (also off under a canvas group that is not
/// interactable), pressed while the pointer holds it, and showing its state on its target graphic
/// by a colour tint (the colour multiplies the graphic's) and optionally a pressed scale.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    internal static readonly List<Selectable> Enabled = [];
    private bool interactableValue = true;
    private SelectionState shown = (SelectionState)(-1);
    private Vector3 scaleBeforePress;
    private bool scaled;

    static Selectable() => RuntimeStatics.RegisterReset(Enabled.Clear);

    public enum Transition
    {
        None = 0,
        ColorTint = 1,
    }

    protected enum SelectionState
    {
        Normal = 0,
        Pressed = 1,
        Disabled = 2,
    }

    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            RefreshState();
        }
    }

    public Transition transition { get; set; } = Transition.ColorTint;

    /// <summary>The graphic the state shows on; the graphic on this object when none is set.</summary>
    public Graphic? targetGraphic { get; set; }

    public Color normalColor { get; set; } = Color.white;

    public Color pressedColor { get; set; } = new(0.784f, 0.784f, 0.784f, 1f);

    public Color disabledColor { get; set; } = new(0.784f, 0.784f, 0.784f, 0.5f);

    public float colorMultiplier { get; set; } = 1f;

    /// <summary>Scale of the control while pressed, as a factor of its scale; 1 leaves it alone.</summary>
    public float pressedScale { get; set; } = 1f;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"UI control on \"{name}\" needs a rect transform: create its object with rect: true");

    /// <summary>True while the pointer that went down on this control is held.</summary>
    protected bool isPointerDown { get; private set; }

    protected SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled : isPointerDown ? SelectionState.Pressed : SelectionState.Normal;

    /// <summary>Interactable, and no canvas group above says otherwise.</summary>
    public bool IsInteractable()
    {
        if (!interactableValue)
        {
            return false;
        }
        for (var t = transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup { enabled: true } g)
                {
                    if (!g.interactable)
                    {
                        return false;
                    }
                    if (g.ignoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        Enabled.Add(this);
        shown = (SelectionState)(-1);
        RefreshState();
    }

    protected override void OnDisable()
    {
        Enabled.Remove(this);
        isPointerDown = false;
        RestoreScale();
        if (transition == Transition.ColorTint && targetGraphic.IsAlive())
        {
            targetGraphic.CrossFadeColor(Color.white, 0f, true, true);
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        isPointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        RefreshState();
    }

    internal static void RefreshAll()
    {
        for (int i = 0; i < Enabled.Count; i++)
        {
            Enabled[i].RefreshState();
        }
    }

    /// <summary>Shows the current state if it changed.</summary>
    protected void RefreshState()
    {
        if (!isActiveAndEnabled)
        {
            return;
        }
        var state = currentSelectionState;
        if (state == shown)
        {
            return;
        }
        shown = state;
        if (transition == Transition.ColorTint && targetGraphic.IsAlive())
        {
            var c = state switch
            {
                SelectionState.Pressed => pressedColor,
                SelectionState.Disabled => disabledColor,
                _ => normalColor,
            };
            targetGraphic.CrossFadeColor(c * colorMultiplier, 0f, true, true);
        }
        if (state == SelectionState.Pressed && pressedScale != 1f && !scaled)
        {
            scaled = true;
            scaleBeforePress = transform.localScale;
            transform.localScale = scaleBeforePress * pressedScale;
        }
        else if (state != SelectionState.Pressed)
        {
            RestoreScale();
        }
        OnStateShown(state);
    }

    /// <summary>Called after the state changed and was shown; controls with more visuals add theirs.</summary>
    protected virtual void OnStateShown(SelectionState state)
    {
    }

    private void RestoreScale()
    {
        if (scaled)
        {
            scaled = false;
            transform.localScale = scaleBeforePress;
        }
    }
}
