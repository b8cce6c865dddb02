/*
 * Turns pointer input into a chain of balls and hands it to PerformBlast on release. Update calls
 * ProcessInput, which tries the cursor, then the chain keys, then the first touch, and stops at
 * the first that handles the frame. TouchedBallMgrsList is the chain in order, its last entry
 * being the end that grows, and DoPerfectValues recomputes selectedBalls from its length.
 * TouchBegan has to come first, because moves do nothing while the list is empty. Later in the
 * frame the refresh methods derive ball states and markers from the same list.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Touch chains: reading the finger, growing and shortening the chain, and its feedback.</summary>
public partial class GameBoardManager
{
    /// <summary>Reads the first touch, when input is accepted at all.</summary>
    public void ProcessInput()
    {
        if (IsLevelCleared || !IsInputEnabled)
        {
            return;
        }
        // The list can empty while the chain is held, for instance when RefreshMarkers prunes it;
        // a later click would then index the last entry of an empty list.
        if (IsClickLinking && TouchedBallMgrsList.Count == 0)
        {
            IsClickLinking = false;
        }
        if (Cursor.IsAlive() && Cursor.ReadKeys(this))
        {
            ResetHintCounter();
            return;
        }
        if (ChainKeys())
        {
            ResetHintCounter();
            return;
        }
        // the engine reports the mouse as a touch too, so there is only one path
        if (Input.touchCount == 0)
        {
            if (IsClickLinking)
            {
                // the player is in the middle of a move: no hint, and the link follows the pointer
                ResetHintCounter();
                FollowPointer(new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
            }
            return;
        }
        // Only touch 0 is read, so further fingers have no effect on the chain.
        var touch = Input.GetTouch(0);
        ResetHintCounter();
        ProcessPointer(touch);
    }

    /// <summary>Dispatches one touch event (screen pixels) and follows the finger on the board plane.</summary>
    public void ProcessTouchInput(TouchPhase phase, Vector2 touchPos)
    {
        switch (phase)
        {
            // Here a cancel plays the chain just as a release does, whereas ProcessPointer drops a
            // click-held chain on cancel.
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                TouchEnded();
                break;
            case TouchPhase.Moved:
                TouchMoved(touchPos);
                break;
            case TouchPhase.Began:
                TouchBegan(phase, touchPos);
                break;
        }
        if (MainCamera.IsAlive())
        {
            var ray = MainCamera.ScreenPointToRay(touchPos);
            // When the ray misses the plane, DragPos keeps its previous value.
            if (XZPlane.Raycast(ray, out float enter))
            {
                DragPos = ray.GetPoint(enter);
            }
        }
    }

    public void TouchBegan(TouchPhase Phase, Vector2 touchPos)
    {
        TouchedBallMgrsList.Clear();
        selectedBalls = 0;
        IsTouchDown = true;
        // the last move is spent: nothing may start before the level check decides the level
        if (MovesLeft() <= 0)
        {
            return;
        }
        AudioResetPitchPop();
        var b = GetTouchedBallMgr(touchPos);
        if (b is null)
        {
            return;
        }
        // A Boom ball goes through SparkBoom and then carries on below: it still becomes firstBall
        // and, with no booster armed, the chain's first entry.
        if (b.CurBallType == PlayerType.Boom)
        {
            SparkBoom(b);
            TouchedBallMgrsList.Clear();
        }
        // Set before the booster check because FireArmedBooster acts on this ball.
        firstBall = b;
        if (!BoosterArmed())
        {
            selectedBalls++;
            TintArcs(b.ballColor);
            // Must precede PlayBallTouchedEffects, which recounts the list to set the arcs and the
            // haptic strength.
            TouchedBallMgrsList.Add(b);
            PlayBallTouchedEffects();
            return;
        }
        FireArmedBooster();
    }

    public void TouchMoved(Vector2 touchPos)
    {
        IsTouchDown = true;
        // A press that started no chain cannot start one by sliding onto a ball.
        if (TouchedBallMgrsList.Count == 0)
        {
            return;
        }
        var b = GetTouchedBallMgr(touchPos);
        if (b is null)
        {
            return;
        }
        // A finger resting on the end ball also takes this branch; KeptOnBacktrack decides whether
        // anything is cut.
        if (TouchedBallMgrsList.Contains(b))
        {
            TouchMoveUnselectBall(b);
        }
        else
        {
            TouchMoveSelectBall(b);
        }
    }

    /// <summary>
    /// The list is left uncleared for PerformBlast. IsTouchDown is lowered first because a
    /// coroutine's first step runs at once.
    /// </summary>
    public void TouchEnded()
    {
        StopStarPulse();
        IsTouchDown = false;
        StartCoroutine(PerformBlast());
        FillArcs(0f);
    }

    /// <summary>Adds a same-kind neighbour of the chain's last ball; anything else under the finger is ignored.</summary>
    public void TouchMoveSelectBall(BallManager ballMgr)
    {
        // Needs a non-empty list; TouchMoved checks this, and ProcessInput ends a click-held chain
        // that has lost its balls.
        var last = TouchedBallMgrsList[^1];
        if (ReferenceEquals(ballMgr, last) || ballMgr.IsGone()
            || !ChainRules.CanExtend(last.CurBallType, last.GridX, last.GridZ, ballMgr.CurBallType, ballMgr.GridX, ballMgr.GridZ))
        {
            return;
        }
        TouchedBallMgrsList.Add(ballMgr);
        selectedBalls++;
        PlayBallTouchedEffects();
    }

    /// <summary>Dragging back onto a chained ball cuts the chain after it.</summary>
    public void TouchMoveUnselectBall(BallManager ballMgr)
    {
        // k is how many balls stay, counted from the front; null means no cut. With 5 chained and
        // k = 2, RemoveRange(2, 3) leaves entries 0 and 1.
        if (ChainRules.KeptOnBacktrack(TouchedBallMgrsList.IndexOf(ballMgr), TouchedBallMgrsList.Count) is not { } k)
        {
            return;
        }
        AudioLessPitchPop();
        selectedBalls--;
        Vibrate(HapticType.SoftImpact);
        TouchedBallMgrsList.RemoveRange(k, TouchedBallMgrsList.Count - k);
        // Runs after the removal so that selectedBalls matches the list even when several balls
        // were cut at once.
        DoPerfectValues();
    }

    /// <summary>The ball under a screen point, through its collider on the ball layer.</summary>
    public BallManager? GetTouchedBallMgr(Vector2 TouchPosition)
    {
        if (MainCamera.IsGone())
        {
            return null;
        }
        var ray = MainCamera.ScreenPointToRay(TouchPosition);
        // The layer mask keeps colliders on other layers from blocking the ray.
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, Constants.BallLayerMask))
        {
            return null;
        }
        var mgr = hit.collider.GetComponentInParent<BallManager>();
        // A removed ball can stay in the scene until the frame ends, so it is filtered out here.
        return mgr.IsAlive() && !mgr.removedFromBoard ? mgr : null;
    }

    public void PlayBallTouchedEffects()
    {
        DoPerfectValues();
        // Reads the count DoPerfectValues has just set: 3 balls give the medium impact, 4 the
        // heavy one.
        Vibrate(selectedBalls < 4 ? HapticType.MediumImpact : HapticType.HeavyImpact);
        AudioPop();
    }

    /// <summary>Fills the arcs with the chain's length and pulses the star counter from five balls on.</summary>
    public void DoPerfectValues()
    {
        int n = TouchedBallMgrsList.Count;
        selectedBalls = n;
        // With perfectValue at 9, as Awake sets it, 5 balls fill 5 / 9 / 2.8, about 0.2, and 9
        // balls about 0.36.
        FillArcs(n / (float)Constants.perfectValue / 2.8f);
        if (n > 4)
        {
            var star = StarCounter();
            // Starts a pulse only when none is playing, so growing from 5 to 6 balls does not
            // stack a second one.
            if (!(starEff.IsActive() && starEff.IsPlaying()) && star.IsAlive())
            {
                starEff = star.ScaleTo(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutFlash);
            }
        }
        else
        {
            StopStarPulse();
        }
    }

    private void StopStarPulse()
    {
        // Returning when nothing pulses lets callers use this on every release or short chain.
        if (!(starEff.IsActive() && starEff.IsPlaying()))
        {
            return;
        }
        var star = StarCounter();
        // Killing the pulse leaves the counter at whatever scale it had reached, so a separate
        // tween returns it to 1.
        star?.ScaleTo(1f, 0.5f);
        starEff.Kill();
    }

    private Transform? StarCounter()
    {
        var eff = RGOM.IsAlive() ? RGOM._cointEff : null;
        return eff.IsAlive() && eff.endPartT.IsAlive() ? eff.endPartT : null;
    }

    private void FillArcs(float amount)
    {
        if (RGOM.IsGone())
        {
            return;
        }
        FillArc(RGOM.pLoadintL, amount);
        FillArc(RGOM.pLoadintR, amount);
    }

    private static void FillArc(Image? arc, float amount)
    {
        if (arc.IsGone())
        {
            return;
        }
        // The getter supplies the starting value, so the fill glides from where it stands to the
        // new amount.
        Tweening.To(() => arc.fillAmount, v => arc.fillAmount = v, amount, 0.2f).SetTarget(arc);
    }

    private void TintArcs(Color c)
    {
        if (RGOM.IsGone())
        {
            return;
        }
        if (RGOM.pLoadintL.IsAlive())
        {
            RGOM.pLoadintL.color = c;
        }
        if (RGOM.pLoadintR.IsAlive())
        {
            RGOM.pLoadintR.color = c;
        }
    }

    /// <summary>
    /// Rebuilds every ball's state from the list, so code that cuts or drops a chain need not reset
    /// the balls itself.
    /// </summary>
    private void RefreshBallStates()
    {
        for (int x = 0; x < GridXSize; x++)
        {
            for (int z = 0; z < GridZSize; z++)
            {
                var ball = BallMgrsArr[x, z];
                if (ball is null)
                {
                    continue;
                }
                ball.SetBallState(TouchedBallMgrsList.Contains(ball) ? BallState.Active : BallState.Idle);
            }
        }
    }

    private void RefreshMarkers()
    {
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = TouchedBallMgrsList.Count - 1; i >= 0; i--)
        {
            var b = TouchedBallMgrsList[i];
            if (b.IsGone() || b.removedFromBoard)
            {
                TouchedBallMgrsList.RemoveAt(i);
            }
        }
        var markers = RGOM.IsAlive() ? RGOM.TouchMarkersMgr : null;
        if (markers.IsAlive())
        {
            // Called after the pruning above, so the markers get no ball that is gone or off the
            // board.
            markers.UpdateTouchMarker(IsTouchDown, TouchedBallMgrsList, DragPos);
        }
    }
}
