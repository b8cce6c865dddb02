using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The sliding toggle drawn on a settings switch: the knob slides and the track changes colour.</summary>
public class SwitchLook : Behaviour
{
    public Image? track;
    public RectTransform? knob;

    /// <summary>The tick on the knob, shown while on.</summary>
    public GameObject? tick;
    public Color onColor = UiPalette.SwitchOn;
    public Color offColor = UiPalette.SwitchOff;

    /// <summary>Knob x when on; off is the mirror.</summary>
    public float knobTravel = 36f;

    public bool isOn { get; private set; }

    public void Show(bool on)
    {
        isOn = on;
        if (tick.IsAlive())
        {
            tick.SetActive(on);
        }
        if (track.IsAlive())
        {
            track.ColorTo(on ? onColor : offColor, 0.15f);
        }
        if (knob.IsAlive())
        {
            knob.AnchorTo(new Vector2(on ? knobTravel : -knobTravel, knob.anchoredPosition.Y), 0.15f).SetEase(Ease.OutBack);
        }
    }
}
