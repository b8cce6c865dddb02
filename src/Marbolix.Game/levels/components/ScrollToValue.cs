using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Slides its object to a height: to 0 when it starts, to any value on request.</summary>
public class ScrollToValue : Behaviour
{
    public const float SCROLL_SECONDS = 0.2f;

    protected override void Start() => ScrollTo(0f);

    public void ScrollTo(float value) => transform.MoveYTo(value, SCROLL_SECONDS);
}
