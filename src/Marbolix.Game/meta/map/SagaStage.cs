using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>One numbered stage of the saga map; its looks are parts of the stage template.</summary>
public class SagaStage : Behaviour
{
    public int StageNumber;
    public Text? label;
    public Text? starsLabel;
    public Image? loading;
    public GameObject? gift;
    public GameObject? hard;
    public GameObject? superHard;
    public GameObject? confi;
    public GameObject? next;
    public GameObject? current;
    public GameObject? passed;
    public List<GameObject> EpisodeRaceStartFlags = [];
    public GameObject? EpisodeRaceEndFlag;
    public GameObject? ChestIndicator;
    public GameObject? KeyIndicator;
    public GameObject? KeyIcon;
    public Text? TimerText;
    public GameObject? firstTry;

    /// <summary>The stage's local height in the map's content.</summary>
    public float LocalY => transform is RectTransform rt ? rt.anchoredPosition.Y : transform.localPosition.Y;
}
