using System.Collections;
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Bombs, rockets and the colour switch: the bomb's spark and 3 × 3 blast, the rocket's row and
/// column wave, and repainting every coloured ball.
/// </summary>
public partial class GameBoardManager
{
    /// <summary>How long a bomb sparks before it goes off.</summary>
    public const float SparkSeconds = 1f;

    /// <summary>A bomb booster goes off this long after the touch.</summary>
    public const float BombBoosterSeconds = 2f;

    /// <summary>A rocket booster fires this long after the touch.</summary>
    public const float RocketBoosterSeconds = 1f;

    /// <summary>Occupants nearer than this to a bomb go with it: its cell and the eight around it.</summary>
    public const float BombRadius = BlastAreas.BombRadius;

    /// <summary>Speed of the rocket's wave along its row and column, in cells per second.</summary>
    public const float RocketWaveSpeed = BlastAreas.RocketWaveSpeed;

    /// <summary>When the blinking bomb swaps bodies, in seconds from the spark; even entries blink.</summary>
    private static readonly float[] BlinkTimes = [0f, 0.2f, 0.4f, 0.6f, 0.8f, 0.95f];

    /// <summary>Sparks a bomb: it shakes and blinks for a second with input off, then blasts.</summary>
    public void SparkBoom(BallManager boom)
    {
        if (boom.IsGone())
        {
            return;
        }
        const float t = SparkSeconds;
        Vibrate(HapticType.MediumImpact);
        CancelInvoke(IsLevelPass);
        stopTouches = true;
        if (boom.anim.IsAlive())
        {
            boom.anim.SetTrigger("Sparks");
        }
        boom.transform.ShakeRotation(t, 20f, 10, 90f, true);
        boom.transform.ScaleTo(1.3f, t * 0.25f).SetDelay(t * 0.75f).SetEase(Ease.InFlash);
        StartCoroutine(BlinkBomb(boom));
        StartCoroutine(EndSpark(boom, t));
        boom.willBeBlast = true;
        StartCoroutine(DestroyBallMgrAfterDelay(boom, t, showEff: true));
        gotPerfect = true;
        firstBall = boom;
        StartCoroutine(BlastBomb(t, boom));
    }

    /// <summary>The bomb blast: everything within two cells of the centre goes; bombs in reach spark in turn.</summary>
    public IEnumerator BlastBomb(float delay, BallManager boom)
    {
        yield return new WaitForSeconds(delay);
        gotPerfect = false;
        // a centre removed in this very frame still blasts; one gone in an earlier frame does not
        if (boom.IsAlive())
        {
            var centre = boom.transform.position;
            FXManager.Instance.OrNull()?.Explosion(centre);
            BlastAreas.Bomb(Live, centre, blastCells);
            BlastCells();
        }
        stopTouches = false;
    }

    /// <summary>Fires the armed bomb booster at the touched ball.</summary>
    public void AddBomb()
    {
        var target = firstBall;
        if (target.IsGone())
        {
            return;
        }
        stopTouches = true;
        Powerups.Instance.OrNull()?.AddBomb(target.transform.position, false);
        StartCoroutine(BlastBomb(BombBoosterSeconds, target));
    }

    /// <summary>Fires the armed rocket booster at the touched ball.</summary>
    public void AddRocket()
    {
        var target = firstBall;
        if (target.IsGone())
        {
            return;
        }
        stopTouches = true;
        Powerups.Instance.OrNull()?.AddRocket(target.transform.position, false);
        posEffect = target.transform.position;
        StartCoroutine(BlastRocket(RocketBoosterSeconds, target));
    }

    /// <summary>Gives every coloured ball a new random colour, any of the five.</summary>
    public void SwitchColor()
    {
        var custom = Customization();
        BlastAreas.ColourSwitch(Live, blastCells);
        foreach (var cell in blastCells)
        {
            var ball = BallMgrsArr[cell.X, cell.Z]!;
            var c = (PlayerType)Engine.Random.Range((int)PlayerType.PlayerBlue, (int)PlayerType.PlayerYellow + 1);
            // the template's own values are what a throw-away copy of it would show
            var template = custom?.GetPlayerPrefabForType(c);
            var look = template.IsAlive() ? template.GetComponent<BallManager>() : null;
            var colour = look.IsAlive() ? look.ballColor : ball.ballColor;
            var mat = look.IsAlive() && look.ballMesh.IsAlive() ? look.ballMesh.sharedMaterial : null;
            StartCoroutine(ChangeColor(ball, c, colour, mat, 0f));
            ball.transform.localScale = new Vector3(0.5f);
            ball.transform.ScaleTo(1f, 1f).SetEase(Ease.OutElastic);
        }
        blastCells.Clear();
        Powerups.Instance.OrNull()?.AddColor();
        stopTouches = false;
    }

    /// <summary>The rocket blast: the row and column of a ball go in a wave spreading from <see cref="posEffect"/>.</summary>
    public IEnumerator BlastRocket(float delay, BallManager atBall)
    {
        yield return new WaitForSeconds(delay);
        gotPerfect = false;
        // the ball may be gone by now (the last ball of a perfect chain is): its last cell still counts
        BlastAreas.Rocket(Live, atBall.GridX, atBall.GridZ, posEffect, blastCells);
        BlastCells();
        stopArrang = true;
        StartCoroutine(ReleaseArrangeAfter(1f));
        stopTouches = false;
    }

    /// <summary>Gives one ball a new kind and look, with a splash of its new colour.</summary>
    public IEnumerator ChangeColor(BallManager oldBall, PlayerType type, Color color, Material? mat, float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        else
        {
            yield return null;
        }
        if (oldBall.IsGone())
        {
            yield break;
        }
        oldBall.CurBallType = type;
        oldBall.ballColor = color;
        if (oldBall.ballMesh.IsAlive() && mat is not null)
        {
            oldBall.ballMesh.sharedMaterial = mat;
        }
        oldBall.UpdateMeshProperties();
        AudioSwap();
        var fx = FXManager.Instance.OrNull();
        if (fx is not null)
        {
            if (Lifetime.IsAlive(fx._splash))
            {
                fx._splash.main.startColor = color;
            }
            fx.Splash(oldBall.transform.position);
        }
    }

    /// <summary>Takes every cell the blast reached; the list is read first, so acting on it cannot change it.</summary>
    private void BlastCells()
    {
        foreach (var cell in blastCells)
        {
            Blast(BallMgrsArr[cell.X, cell.Z]!, cell.Delay);
        }
        blastCells.Clear();
    }

    /// <summary>A bomb in reach sparks; anything else is doomed and goes after the delay.</summary>
    private void Blast(BallManager it, float delay)
    {
        if (it.CurBallType == PlayerType.Boom)
        {
            SparkBoom(it);
            return;
        }
        it.willBeBlast = true;
        StartCoroutine(DestroyBallMgrAfterDelay(it, delay, showEff: true));
    }

    private IEnumerator BlinkBomb(BallManager boom)
    {
        float at = 0f;
        for (int i = 0; i < BlinkTimes.Length; i++)
        {
            float wait = BlinkTimes[i] - at;
            if (wait > 0f)
            {
                yield return new WaitForSeconds(wait);
            }
            at = BlinkTimes[i];
            if (boom.IsGone() || boom.skin_Mesh.IsGone())
            {
                yield break;
            }
            // with less motion the bomb turns to its blink colour once and keeps it
            if (MotionSettings.reduced && i > 0)
            {
                yield break;
            }
            var m = i % 2 == 0 ? boom.blinkMat : boom.mainMat;
            if (m is not null)
            {
                boom.skin_Mesh.sharedMaterial = m;
            }
        }
    }

    /// <summary>Just before the blast the sparks are let go of the bomb and input comes back.</summary>
    private IEnumerator EndSpark(BallManager boom, float t)
    {
        yield return new WaitForSeconds(t - 0.01f);
        if (boom.IsAlive() && boom.anim.IsAlive())
        {
            var sparks = boom.anim.gameObject;
            sparks.transform.SetParent(null, true);
            Destroy(sparks, t);
        }
        stopTouches = false;
        stopArrang = false;
    }

    private static void AudioSwap() => AudioManager.Instance.OrNull()?.Swap();
}
