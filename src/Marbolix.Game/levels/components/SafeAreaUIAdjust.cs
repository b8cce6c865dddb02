using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Moves its element down out of a notch or cut-out, when the screen has one.</summary>
public class SafeAreaUIAdjust : Behaviour
{
    public const float NOTCH_OFFSET = 50f;

    protected override void Start()
    {
        if (Screen.safeArea.height == Screen.height || transform is not RectTransform rt)
        {
            return;
        }
        rt.anchoredPosition -= new Vector2(0f, NOTCH_OFFSET);
    }
}
