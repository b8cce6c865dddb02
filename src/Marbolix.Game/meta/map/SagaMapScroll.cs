using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The map's scrolling besides dragging: the mouse wheel, PageUp / PageDown a screen at a time
/// and Home back to the current stage, all eased. A drag, or a glide of the map itself, takes over
/// at once. Nothing scrolls while a popup is open.
/// </summary>
public class SagaMapScroll : Behaviour
{
    /// <summary>Canvas units one wheel notch moves the map.</summary>
    public const float WHEEL_STEP = 180f;

    /// <summary>Share of the view a page key moves.</summary>
    public const float PAGE_SHARE = 0.8f;

    public const float HOME_SECONDS = 0.6f;

    /// <summary>How quickly an eased scroll closes on its target, per second.</summary>
    public const float EASE_RATE = 14f;

    public NewSagaMap? map;
    public ScrollRect? scrollRect;
    public MenuPopupQueue? popups;

    private float? target;
    private bool wasDragging;

    /// <summary>Where an eased scroll is heading, if one is under way.</summary>
    public float? Target => target;

    protected override void Update()
    {
        if (map.IsGone() || scrollRect.IsGone() || map.Content is not { } content)
        {
            return;
        }
        if (scrollRect.isDragging)
        {
            if (!wasDragging)
            {
                content.KillTweens();
                target = null;
            }
            wasDragging = true;
            return;
        }
        wasDragging = false;
        if (!(popups.IsAlive() && popups.AnyOpen))
        {
            ReadInput(content);
        }
        if (target is float goal)
        {
            float y = content.anchoredPosition.Y;
            float next = y + ((goal - y) * (1f - MathF.Exp(-EASE_RATE * Time.unscaledDeltaTime)));
            if (MathF.Abs(goal - next) < 0.5f)
            {
                next = goal;
                target = null;
            }
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, next);
        }
    }

    private void ReadInput(RectTransform content)
    {
        float view = scrollRect!.viewport.IsAlive() ? scrollRect.viewport.rect.height : scrollRect.rectTransform.rect.height;
        float move = 0f;
        float wheel = Input.mouseScrollDelta.Y;
        if (wheel != 0f)
        {
            // wheel up shows the stages above: the content goes down
            move -= wheel * WHEEL_STEP;
        }
        if (Input.GetKeyDown(Key.PageUp))
        {
            move -= view * PAGE_SHARE;
        }
        if (Input.GetKeyDown(Key.PageDown))
        {
            move += view * PAGE_SHARE;
        }
        if (Input.GetKeyDown(Key.Home))
        {
            target = null;
            map!.GlideToCurrent(HOME_SECONDS);
            return;
        }
        if (move == 0f)
        {
            return;
        }
        content.KillTweens();
        scrollRect.StopMovement();
        float from = target ?? content.anchoredPosition.Y;
        float lowest = Math.Min(0f, view - content.sizeDelta.Y);
        target = Math.Clamp(from + move, lowest, 0f);
    }
}
