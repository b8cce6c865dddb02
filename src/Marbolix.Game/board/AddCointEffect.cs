using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The star counter: flies earned stars to it and counts them in as they land.</summary>
public class AddCointEffect : Behaviour
{
    public GameObject? particle;
    public Transform? endPartT;
    public Text? textV;
    public int coin;

    protected override void Start() => ShowStars(StarsEarned());

    /// <summary>
    /// Flies one star from a point to the counter; <paramref name="toScreen"/> means the point is in
    /// the world and is first seen through the main camera. The star counts when it lands, 1 s later.
    /// </summary>
    public void AddNewLive(Vector3 startPartT, bool toScreen)
    {
        StarHaptic(HapticType.LightImpact);
        if (particle.IsAlive())
        {
            var copy = Instantiate(particle, particle.transform.parent);
            copy.SetActive(true);
            var start = startPartT;
            if (toScreen && Camera.main is { } cam)
            {
                var s = cam.WorldToScreenPoint(startPartT);
                start = new Vector3(s.X, s.Y, 0f);
            }
            copy.transform.position = start;
            if (endPartT.IsAlive())
            {
                copy.transform.MoveTo(endPartT.position, MotionSettings.Flight(0.5f)).SetEase(MotionSettings.FlightEase(Ease.InBack)).SetDelay(MotionSettings.Flight(0.5f));
            }
            copy.transform.ScaleTo(0.1f, 0.2f).SetDelay(MotionSettings.Flight(1f));
            Destroy(copy, MotionSettings.Flight(1f) + 0.2f);
        }
        // the counter still moves on the star's landing, however long the flight
        Invoke(AddLiveNow, MotionSettings.Flight(1f));
    }

    /// <summary>A star lands: one more on the counter, with a bounce and a chime.</summary>
    public void AddLiveNow()
    {
        ShowStars(AddStar());
        if (endPartT.IsAlive())
        {
            endPartT.ScaleTo(1.2f, 0.1f);
            endPartT.ScaleTo(1f, 0.5f).SetEase(Ease.OutElastic);
        }
        StarHaptic(HapticType.HeavyImpact);
        StarSound();
    }

    private void ShowStars(int stars)
    {
        if (textV.IsAlive())
        {
            textV.text = stars.ToString();
        }
    }

    private static int StarsEarned()
    {
        var goal = LevelGoal.Instance;
        return goal.IsAlive() ? goal.starsNumber : 0;
    }

    private static int AddStar()
    {
        var goal = LevelGoal.Instance;
        if (goal.IsGone())
        {
            return 0;
        }
        goal.starsNumber++;
        return goal.starsNumber;
    }

    private static void StarHaptic(HapticType type) => UtilsVibrate.Vibrate(type);

    private static void StarSound() => AudioManager.Instance.OrNull()?.Coin();
}
