using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Watches the screen taps for the hidden corner gesture while no debug UI is open, and opens it.</summary>
public class LumDebugUIManager : Behaviour
{
    /// <summary>Makes the debug UI; the game's own by default.</summary>
    public Func<LumDebugUIBehaviour> lumDebugUIPrefab = LumDebugUIBuilder.Build;

    public CornerTapGesture gesture = new();

    protected override void Update()
    {
        if (LumDebugUIBehaviour.Instance is not null || Input.touchCount == 0)
        {
            return;
        }
        var touch = Input.GetTouch(0);
        if (touch.phase != TouchPhase.Began)
        {
            return;
        }
        if (gesture.Tap(touch.position, Screen.width, Screen.height, Time.unscaledTimeAsDouble))
        {
            lumDebugUIPrefab();
        }
    }
}
