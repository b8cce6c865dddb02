using System.Collections;
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Clearing: accepting a released chain, finishing it ball by ball, destroying occupants with their
/// goal counts and box breaking, the chain rewards and the level-pass check.
/// </summary>
public partial class GameBoardManager
{
    /// <summary>Delay between two balls of a clearing chain.</summary>
    public const float BallStepSeconds = 0.075f;

    /// <summary>Lifetime of the blast particles a chain leaves on the board.</summary>
    public const float BlastParticleSeconds = 20f;

    /// <summary>Lifetime of the fracture particles of one destroyed occupant.</summary>
    public const float FractureParticleSeconds = 2.5f;

    /// <summary>Accepts a released chain of three or more: a move is spent, then it is finished next frame.</summary>
    public IEnumerator PerformBlast()
    {
        if (!ChainRules.IsCleared(TouchedBallMgrsList.Count))
        {
            TouchedBallMgrsList.Clear();
            yield break;
        }
        SpendMove();
        IsInputEnabled = false;
        foreach (var b in TouchedBallMgrsList)
        {
            b.SetBallState(BallState.Active);
        }
        yield return new WaitForSeconds(Constants.BlastEffectDuration);
        FinalizeBlast = true;
    }

    /// <summary>Frame-loop step: dooms the chain ball by ball and schedules its rewards.</summary>
    private void FinishBlast()
    {
        FinalizeBlast = false;
        int n = TouchedBallMgrsList.Count;
        if (n == 0)
        {
            IsInputEnabled = true;
            return;
        }
        var k = TouchedBallMgrsList[0].CurBallType;
        for (int i = 0; i < n; i++)
        {
            var ball = TouchedBallMgrsList[i];
            ball.willBeBlast = true;
            lastBall = ball;
            StartCoroutine(DestroyBallMgrAfterDelay(ball, i * BallStepSeconds, showEff: true));
        }
        float d = (n - 1) * BallStepSeconds;
        var last = lastBall!;
        var lastPos = last.transform.position;

        foreach (var star in ChainRewards.Stars(n))
        {
            StartCoroutine(StarAfter(d - star.Lead, lastPos + star.Offset));
        }

        StartCoroutine(DestroyBallAllAfterDelay(k, n, d));
        stopArrang = true;
        StartCoroutine(ReleaseArrangeAfter(d + 0.3f));

        if (!ChainRewards.IsPerfect(n, Constants.perfectValue, stopRocket))
        {
            if (CheerKey(n) is { } key)
            {
                ShowLabel(Localization.Get(key));
            }
        }
        else
        {
            stopTouches = true;
            posEffect = lastPos;
            StartCoroutine(BlastRocket(d + 1f - 0.1f, last));
            StartCoroutine(DestroyBallFullAfterDelay(k, d + 2f));
            gotPerfect = true;
            StartCoroutine(FreeRocketAfter(d - 0.1f, lastPos));
        }

        TouchedBallMgrsList.Clear();
        IsInputEnabled = true;
        FillArcs(0f);
    }

    /// <summary>The cheer word of a released chain, or none below five balls.</summary>
    public static string? CheerKey(int n) => ChainRewards.CheerKey(n);

    /// <summary>Waits (at least until the next frame), then destroys the occupant.</summary>
    public IEnumerator DestroyBallMgrAfterDelay(BallManager ballMgr, float delay, bool showEff)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        else
        {
            yield return null;
        }
        DestroyBallNow(ballMgr, showEff);
    }

    /// <summary>Takes one occupant off the board: goal counts, box breaking, effect, re-armed level check.</summary>
    public void DestroyBallNow(BallManager? ballMgr, bool showEff)
    {
        if (ballMgr.IsGone() || ballMgr.removedFromBoard)
        {
            return;
        }
        ballMgr.removedFromBoard = true;
        var k = ballMgr.CurBallType;
        Vibrate(HapticType.HeavyImpact);
        if (k != PlayerType.Boom)
        {
            AudioBreak();
        }
        CountDestroyed(k);
        ResetHintCounter();

        ballMgr.GetGridPos(out int x, out int z);
        BreakBoxesNextTo(x, z, k);

        bool inGrid = InGrid(x, z);
        if (inGrid && ReferenceEquals(BallMgrsArr[x, z], ballMgr))
        {
            BallMgrsArr[x, z] = null;
        }
        var where = ballMgr.transform.position;
        Destroy(ballMgr.gameObject);

        if (showEff && inGrid)
        {
            var custom = Customization();
            var fx = custom?.GetParticleFractureForType(k);
            var cell = BallContainersArr[x, z];
            if (fx.IsAlive() && cell.IsAlive())
            {
                PlaceEffect(fx, cell.transform, where, FractureParticleSeconds);
            }
        }

        CancelInvoke(IsLevelPass);
        Invoke(IsLevelPass, 0.5f);
    }

    public IEnumerator DestroyBallAllAfterDelay(PlayerType type, int selectedBalls, float delay)
    {
        yield return new WaitForSeconds(delay);
        var fx = Customization()?.GetParticleBlastForType(type, selectedBalls);
        if (fx.IsAlive() && ContainerGO.IsAlive())
        {
            PlaceEffect(fx, ContainerGO.transform, null, BlastParticleSeconds);
        }
    }

    public IEnumerator DestroyBallFullAfterDelay(PlayerType type, float delay)
    {
        yield return new WaitForSeconds(delay);
        var fx = Customization()?.GetParticleBlastFullForType(type);
        if (fx.IsAlive() && ContainerGO.IsAlive())
        {
            PlaceEffect(fx, ContainerGO.transform, null, BlastParticleSeconds);
        }
    }

    /// <summary>Half a second after the last destruction: won, lost, or play on.</summary>
    public void IsLevelPass()
    {
        if (gotPerfect)
        {
            return;
        }
        if (TutorialRunning())
        {
            TutorialLoadNext();
        }
        if (GoalsAllMet())
        {
            IsLevelCleared = true;
            if (selectedBalls < 9)
            {
                ReportLevelComplete();
            }
            else
            {
                Invoke(ReportLevelComplete, 1f);
            }
        }
        else if (MovesLeft() == 0)
        {
            ReportOutcome(GameState.LevelFailed);
        }
    }

    private void ReportLevelComplete() => ReportOutcome(GameState.LevelComplete);

    private void BreakBoxesNextTo(int x, int z, PlayerType k)
    {
        // apart from the blast list, so destroying a ball never disturbs a blast being read
        var boxes = boxCells;
        BlastAreas.BoxesBrokenBy(Live, x, z, k, boxes);
        foreach (var cell in boxes)
        {
            var box = BallMgrsArr[cell.X, cell.Z]!;
            box.willBeBlast = true;
            AudioWood();
            StartCoroutine(DestroyBallMgrAfterDelay(box, 0f, showEff: true));
        }
        boxes.Clear();
    }

    private bool InGrid(int x, int z) =>
        x >= 0 && z >= 0 && x < BallMgrsArr.GetLength(0) && z < BallMgrsArr.GetLength(1);

    private PlayerCustomizationManager? Customization() =>
        RGOM.IsAlive() && RGOM.PlayerCustomizationMgr.IsAlive() ? RGOM.PlayerCustomizationMgr : PlayerCustomizationManager.Instance.OrNull();

    /// <summary>A copy of an effect template that removes itself after <paramref name="seconds"/>.</summary>
    private static void PlaceEffect(GameObject template, Transform parent, Vector3? at, float seconds)
    {
        var copy = Instantiate(template, parent);
        if (at is { } p)
        {
            copy.transform.position = p;
        }
        var timer = copy.GetComponent<DestroySelfAfterDelay>() ?? copy.AddComponent<DestroySelfAfterDelay>();
        timer.DelayTillDestroy = seconds;
        copy.SetActive(true);
    }

    private IEnumerator StarAfter(float delay, Vector3 from)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        var eff = RGOM.IsAlive() ? RGOM._cointEff : null;
        if (eff.IsAlive())
        {
            eff.AddNewLive(from, toScreen: true);
        }
    }

    private IEnumerator ReleaseArrangeAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        stopArrang = false;
    }

    private IEnumerator FreeRocketAfter(float delay, Vector3 at)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        CancelInvoke(IsLevelPass);
        PowerupsFreeRocket(at);
    }
}
