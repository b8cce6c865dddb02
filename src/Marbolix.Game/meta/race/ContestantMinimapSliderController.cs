using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>One lane of the race minimap: the contestant's avatar climbs it as the race goes.</summary>
public class ContestantMinimapSliderController : Behaviour
{
    public Slider? Slider;
    public Image? ContestantMedal;
    public int ContestantFinishTime;

    protected override void Awake()
    {
        if (Slider.IsGone())
        {
            Slider = GetComponent<Slider>();
        }
    }

    public float Value => Slider.IsAlive() ? Slider.value : 0f;
}
