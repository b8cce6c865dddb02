using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>A flash: each time it is shown it swells and fades away, then hides itself.</summary>
public class FadeOutOnShow : Behaviour
{
    public float seconds = 0.6f;

    protected override void OnEnable()
    {
        var image = GetComponent<Image>();
        transform.KillTweens();
        transform.localScale = new Vector3(0.4f, 0.4f, 1f);
        transform.ScaleTo(1.3f, seconds).SetEase(Ease.OutCubic).SetUpdate(true);
        if (image is not null)
        {
            image.KillTweens();
            image.color = image.color.WithAlpha(0.9f);
            image.FadeTo(0f, seconds).SetEase(Ease.InQuad).SetUpdate(true).OnComplete(() => gameObject.SetActive(false));
        }
    }
}
