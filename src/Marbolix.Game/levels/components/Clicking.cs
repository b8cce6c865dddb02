/*
 * Pointer events ease the object's scale directly, while the haptic runs from a listener that
 * Start adds to the Button beside it.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Press feedback on a button: it dips while held, springs back on release, and ticks on click.</summary>
public class Clicking : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool haveHaptic = true;

    private Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        // Without a Button the press scaling still works; only the haptic is lost.
        if (button.IsAlive())
        {
            button.onClick.AddListener(ClickHaptic);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!enabled)
        {
            return;
        }
        transform.ScaleTo(0.9f, 0.2f).SetEase(Ease.OutBack);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!enabled)
        {
            return;
        }
        // Returns to scale 1, whatever the scale was before the press.
        transform.ScaleTo(Vector3.One, 0.3f).SetEase(Ease.OutBack);
    }

    private void ClickHaptic()
    {
        // The listener is never removed, so both flags are read at each click.
        if (haveHaptic && enabled)
        {
            UtilsVibrate.Vibrate(HapticType.Selection);
        }
    }
}
