using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>One row of the race's standings: avatar, name, medal and prize, and the bar of the race done.</summary>
public class ContestantProgressSliderController : Behaviour
{
    public Image? ContestantAvatar;
    public Image? ContestantMedal;
    public Image? ContestantPrizeIcon;
    public Text? ContestantNameText;
    public Text? ContestantPrizeText;
    public Slider? ContestantSlider;
    public Image? CompletionCheckMark;

    /// <summary>Seconds from the race start to this contestant's finish; breaks ties in the standings.</summary>
    public int ContestantFinishTime;

    public float Value => ContestantSlider.IsAlive() ? ContestantSlider.value : 0f;
}
