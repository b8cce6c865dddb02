using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The rocket booster's show where it was fired: a rocket pops up over the ball and shakes, and
/// when the blast comes, one second later, four rockets race out along the row and the column at
/// the speed of the blast's wave, each with a trail of fire.
/// </summary>
public class RocketEffect : Behaviour
{
    /// <summary>The rocket shown over the target before launch.</summary>
    public GameObject? hover;

    /// <summary>The four flyers, pointing +x, −x, +z and −z; hidden until launch.</summary>
    public GameObject?[] flyers = [];

    /// <summary>The board's rocket blast comes this long after the rocket is fired.</summary>
    public const float DefaultLaunchSeconds = GameBoardManager.RocketBoosterSeconds;

    /// <summary>Seconds from appearing to launch; the board's blast starts then.</summary>
    public float launchSeconds = DefaultLaunchSeconds;

    /// <summary>How far the flyers go: well past the edge of the widest board.</summary>
    public float flightDistance = 16f;

    public static readonly Vector3[] Directions = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    protected override void Start()
    {
        if (hover.IsAlive())
        {
            var h = hover.transform;
            var size = h.localScale;
            h.localScale = Vector3.Zero;
            h.ScaleTo(size, 0.25f).SetEase(Ease.OutBack);
            h.LocalRotateTo(new Vector3(0f, 360f, 0f), launchSeconds * 0.8f, RotateMode.FastBeyond360).SetEase(Ease.InCubic);
            h.ShakePosition(launchSeconds * 0.35f, 0.08f, 30).SetDelay(launchSeconds * 0.6f);
            PulseFlame(hover);
        }
        Invoke(Launch, launchSeconds);
    }

    /// <summary>The hover rocket gives way to four flyers racing out along the row and the column.</summary>
    public void Launch()
    {
        if (hover.IsAlive())
        {
            hover.SetActive(false);
        }
        float seconds = flightDistance / GameBoardManager.RocketWaveSpeed;
        for (int i = 0; i < flyers.Length && i < Directions.Length; i++)
        {
            var f = flyers[i];
            if (f.IsGone())
            {
                continue;
            }
            f.SetActive(true);
            f.transform.localPosition = Vector3.Zero;
            f.transform.LocalMoveTo(Directions[i] * flightDistance, seconds).SetEase(Ease.Linear);
            PulseFlame(f);
        }
    }

    private static void PulseFlame(GameObject rocket)
    {
        var flame = rocket.transform.Find("Flame");
        flame?.ScaleTo(flame.localScale * 1.3f, 0.07f).SetLoops(-1, LoopType.Yoyo);
    }
}
