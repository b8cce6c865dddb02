using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Plays the game's short sounds. Joining the chain climbs a pitch ladder, and so do breaks in
/// quick succession; overlapping sounds play on copies of their source so none cuts another off.
/// </summary>
public class AudioManager : SingletonMB<AudioManager>
{
    public const float START_PITCH = 0.8f;
    public const float PITCH_STEP = 0.1f;

    /// <summary>Seconds without a break after which the break ladder starts again.</summary>
    public const float BREAK_RESET_DELAY = 0.2f;

    /// <summary>Seconds a copied source lives.</summary>
    public const float COPY_LIFETIME = 2f;

    public AudioSource? popSource;
    public AudioSource? popSourceLess;
    public float pitchPop = START_PITCH;
    public float pitchBreak = START_PITCH;
    public AudioSource? gameOver;
    public AudioSource? coin;
    public AudioSource? tick;
    public AudioSource? tickend;
    public AudioSource? breakSource;
    public AudioSource? swap;
    public AudioSource? wood;
    public AudioSource? card;
    public AudioSource? cardOpen;
    public AudioSource? chestOpen;

    /// <summary>A ball joins the chain: plays at the current pitch, then climbs a step.</summary>
    public void Pop()
    {
        PlayCopy(popSource, pitchPop);
        pitchPop += PITCH_STEP;
    }

    /// <summary>A ball leaves the chain: steps down, then plays the leave sound there.</summary>
    public void LessPitchPop()
    {
        pitchPop -= PITCH_STEP;
        PlayCopy(popSourceLess, pitchPop);
    }

    /// <summary>A touch begins: the ladder starts at the bottom again.</summary>
    public void ResetPitchPop() => pitchPop = START_PITCH;

    /// <summary>A ball breaks; breaks close together climb, a short pause starts the ladder over.</summary>
    public void Break()
    {
        pitchBreak += PITCH_STEP;
        if (breakSource.IsAlive())
        {
            var copy = Instantiate(breakSource);
            Destroy(copy.gameObject, COPY_LIFETIME);
            copy.Play();
            copy.pitch = pitchBreak;
        }
        CancelInvoke(ResetPitch);
        Invoke(ResetPitch, BREAK_RESET_DELAY);
    }

    public void ResetPitch() => pitchBreak = START_PITCH;

    public void Wood() => PlayOnce(wood);

    public void Swap() => PlayOnce(swap);

    public void GameOver() => PlayOnce(gameOver);

    public void Tick() => PlayOnce(tick);

    public void TickEnd() => PlayOnce(tickend);

    public void Coin() => PlayOnce(coin);

    public void Card() => PlayOnce(card);

    public void CardOpen() => PlayOnce(cardOpen);

    public void ChestOpen() => PlayOnce(chestOpen);

    private static void PlayCopy(AudioSource? source, float pitch)
    {
        if (source.IsGone())
        {
            return;
        }
        var copy = Instantiate(source);
        copy.pitch = pitch;
        Destroy(copy.gameObject, COPY_LIFETIME);
        copy.Play();
    }

    private static void PlayOnce(AudioSource? source)
    {
        if (source.IsAlive() && source.isActiveAndEnabled && source.clip is { } clip)
        {
            source.PlayOneShot(clip);
        }
    }
}
