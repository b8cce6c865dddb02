using Marbolix.Engine;
using Raylib_cs;

namespace Marbolix.Desktop;

/// <summary>
/// The first gamepad raylib knows of, read as keys: the d-pad and the left stick as the pad's
/// four directions, the bottom face button as A, the right one as B, the right middle one as Start.
/// </summary>
internal sealed class GamepadReader
{
    // Past this the stick counts as pushed; back under the lower mark it counts as let go, so a
    // stick resting near the mark does not flicker.
    private const float StickOn = 0.55f;
    private const float StickOff = 0.35f;
    private const int Pads = 4;

    private static readonly (GamepadButton Raw, Key Key)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, Key.PadUp),
        (GamepadButton.LeftFaceDown, Key.PadDown),
        (GamepadButton.LeftFaceLeft, Key.PadLeft),
        (GamepadButton.LeftFaceRight, Key.PadRight),
        (GamepadButton.RightFaceDown, Key.PadA),
        (GamepadButton.RightFaceRight, Key.PadB),
        (GamepadButton.MiddleRight, Key.PadStart),
    ];

    private readonly HashSet<Key> before = [];
    private readonly HashSet<Key> now = [];
    private readonly HashSet<Key> stick = [];

    public void Read(InputFrame frame)
    {
        now.Clear();
        int pad = FirstPad();
        if (pad >= 0)
        {
            foreach (var (raw, key) in Buttons)
            {
                if (Raylib.IsGamepadButtonDown(pad, raw))
                {
                    now.Add(key);
                }
            }
            ReadStick(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Key.PadLeft, Key.PadRight);
            ReadStick(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY), Key.PadUp, Key.PadDown);
            now.UnionWith(stick);
        }
        else
        {
            stick.Clear();
        }
        foreach (var k in now)
        {
            frame.keysHeld.Add(k);
            if (!before.Contains(k) && !frame.keysPressed.Contains(k))
            {
                frame.keysPressed.Add(k);
            }
        }
        before.Clear();
        before.UnionWith(now);
    }

    private static int FirstPad()
    {
        for (int i = 0; i < Pads; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                return i;
            }
        }
        return -1;
    }

    private void ReadStick(float value, Key negative, Key positive)
    {
        Hysteresis(-value, negative);
        Hysteresis(value, positive);
    }

    private void Hysteresis(float push, Key key)
    {
        if (push > StickOn)
        {
            stick.Add(key);
        }
        else if (push < StickOff)
        {
            stick.Remove(key);
        }
    }
}
