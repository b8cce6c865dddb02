using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>A coin that jumps out of the pig and fades as it goes, for each counting step of the video's coins.</summary>
public class CoinPop : Behaviour
{
    protected override void OnEnable()
    {
        var home = transform.localPosition;
        transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        float x = Engine.Random.Range(-160f, 160f);
        transform.LocalMoveTo(home + new Vector3(x, 220f, 0f), 0.6f).SetEase(Ease.OutCubic);
        transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
        var image = GetComponent<Image>();
        if (image.IsAlive())
        {
            image.FadeTo(0f, 0.4f).SetDelay(0.4f);
        }
    }
}
