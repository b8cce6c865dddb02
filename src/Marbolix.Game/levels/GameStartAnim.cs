using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Plays the game scene's intro animations and lifts the black cover once they run.</summary>
public class GameStartAnim : Behaviour
{
    public const float COVER_SECONDS = 2f;
    public const float FADE_SECONDS = 0.6f;

    public IntroTween[] startAnimations = [];
    public GameObject? blackFade;

    protected override void Awake()
    {
        foreach (var anim in startAnimations)
        {
            if (anim.IsGone())
            {
                continue;
            }
            anim.isActive = true;
            anim.target = anim.gameObject;
            anim.Replay();
        }
        if (blackFade.IsAlive())
        {
            // the cover thins out while the intro runs, then goes
            var image = blackFade.GetComponentInChildren<Image>();
            if (image.IsAlive())
            {
                image.FadeTo(0f, FADE_SECONDS).SetDelay(0.15f);
            }
            Destroy(blackFade, COVER_SECONDS);
        }
    }
}
