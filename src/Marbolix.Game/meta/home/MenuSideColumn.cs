using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The column of event indicators at the side of the menu: one slot per kind, hidden until the
/// feature that owns it puts its indicator in.
/// </summary>
public class MenuSideColumn : Behaviour
{
    public List<RectTransform> slots = [];

    /// <summary>The slot of <paramref name="kind"/>, shown, for its feature to fill.</summary>
    public RectTransform? Slot(MenuIndicatorKind kind)
    {
        int i = (int)kind;
        if (i < 0 || i >= slots.Count || slots[i].IsGone())
        {
            return null;
        }
        slots[i].gameObject.SetActive(true);
        return slots[i];
    }
}
