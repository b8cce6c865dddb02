using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Plays the game scene's intro animations and lifts the black cover once they run.</summary>
public class GameStartAnim : Behaviour
{
    public const float COVER_SECONDS = 2f;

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
            anim.DORestart();
        }
        if (blackFade.IsAlive())
        {
            Destroy(blackFade, COVER_SECONDS);
        }
    }
}
