using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Fixes the preferred height of its layout element, a moment after the layout first ran.</summary>
public class LayoutElementWH : Behaviour
{
    public const float FIX_DELAY_SECONDS = 0.01f;

    public int fixH = 1200;

    protected override void Start() => Invoke(FixWH, FIX_DELAY_SECONDS);

    public void FixWH()
    {
        var element = GetComponent<LayoutElement>();
        if (element.IsAlive())
        {
            element.preferredHeight = fixH;
        }
    }
}
