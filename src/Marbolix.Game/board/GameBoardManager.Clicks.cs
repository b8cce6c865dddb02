using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Playing without dragging. A press and release on a ball that never leaves it keeps the chain
/// held with no button down; then a click on a neighbour of the chain's end extends it, a click on
/// a chained ball backtracks to it, a click on the end ball (or Enter) releases it, and a right
/// click or Escape drops it. A press that moves onto another ball is a drag and ends as one, so the
/// two ways never fight. The keyboard cursor picks balls through the same clicks.
/// </summary>
public partial class GameBoardManager
{
    /// <summary>The chain is held by clicks: no button is down and it waits for the next click.</summary>
    public bool IsClickLinking { get; private set; }

    // the ball this press went down on while it has not left it
    private BallManager? pressBall;
    private bool pressMoved;

    // the press released the clicked chain: its moves and release are not another click
    private bool pressSpent;

    /// <summary>Reads one touch with clicks in mind; <see cref="ProcessTouchInput"/> is the drag alone.</summary>
    private void ProcessPointer(Touch touch)
    {
        switch (touch.phase)
        {
            case TouchPhase.Began:
                PressBegan(touch.position);
                break;
            case TouchPhase.Moved:
                if (pressSpent)
                {
                    break;
                }
                if (GetTouchedBallMgr(touch.position) is var over && !ReferenceEquals(over, pressBall))
                {
                    pressMoved = true;
                }
                TouchMoved(touch.position);
                break;
            case TouchPhase.Ended:
                PressEnded();
                break;
            case TouchPhase.Canceled:
                pressSpent = false;
                if (IsClickLinking)
                {
                    DropChain();
                }
                else
                {
                    TouchEnded();
                }
                break;
        }
        FollowPointer(touch.position);
    }

    private void PressBegan(Vector2 p)
    {
        pressSpent = false;
        pressMoved = false;
        if (!IsClickLinking || BoosterArmed())
        {
            IsClickLinking = false;
            TouchBegan(TouchPhase.Began, p);
            pressBall = TouchedBallMgrsList.Count == 1 ? TouchedBallMgrsList[0] : null;
            return;
        }
        var b = GetTouchedBallMgr(p);
        pressBall = b;
        if (b is null)
        {
            return;
        }
        ClickLinkedBall(b, p);
    }

    /// <summary>A click while the chain is held by clicks: release, backtrack, extend, or a new chain.</summary>
    private void ClickLinkedBall(BallManager b, Vector2 p)
    {
        var last = TouchedBallMgrsList[^1];
        if (ReferenceEquals(b, last))
        {
            pressSpent = true;
            ReleaseClickedChain();
        }
        else if (TouchedBallMgrsList.Contains(b))
        {
            TouchMoveUnselectBall(b);
        }
        else if (ChainRules.CanExtend(last.CurBallType, last.GridX, last.GridZ, b.CurBallType, b.GridX, b.GridZ))
        {
            TouchMoveSelectBall(b);
        }
        else
        {
            // any other ball starts afresh, as a press with no chain would
            IsClickLinking = false;
            TouchBegan(TouchPhase.Began, p);
            pressBall = TouchedBallMgrsList.Count == 1 ? TouchedBallMgrsList[0] : null;
        }
    }

    private void PressEnded()
    {
        if (pressSpent)
        {
            pressSpent = false;
            return;
        }
        if (IsClickLinking)
        {
            // a press that dragged on from the held chain ends it as a drag does
            if (pressMoved)
            {
                IsClickLinking = false;
                TouchEnded();
            }
            return;
        }
        if (!pressMoved && pressBall is not null && TouchedBallMgrsList.Count == 1 && ReferenceEquals(TouchedBallMgrsList[0], pressBall))
        {
            IsClickLinking = true;
            IsTouchDown = true;
            return;
        }
        TouchEnded();
    }

    /// <summary>Enter releases a chain held by clicks; Escape and a right click drop any chain.</summary>
    private bool ChainKeys()
    {
        bool holding = IsClickLinking || (IsTouchDown && TouchedBallMgrsList.Count > 0);
        if (!holding)
        {
            return false;
        }
        if (Input.GetKeyDown(Key.Escape) || Input.GetMouseButtonDown(1))
        {
            // the back key is spent here; it must not also open the settings
            Input.UseKey(Key.Escape);
            pressSpent = Input.GetMouseButton(0);
            DropChain();
            return true;
        }
        if (IsClickLinking && Input.GetKeyDown(Key.Enter))
        {
            Input.UseKey(Key.Enter);
            ReleaseClickedChain();
            return true;
        }
        return false;
    }

    private void ReleaseClickedChain()
    {
        IsClickLinking = false;
        TouchEnded();
    }

    /// <summary>The keyboard cursor, when the scene has one.</summary>
    public BoardCursor? Cursor;

    /// <summary>A click on the ball of a cell, as the mouse makes one: the keyboard and the pad pick with it.</summary>
    public void ClickCell(int x, int z)
    {
        if (ScreenOfCell(x, z) is not { } p)
        {
            return;
        }
        PressBegan(p);
        PressEnded();
        FollowPointer(p);
    }

    /// <summary>The link to the pointer follows the cursor onto a cell.</summary>
    public void PointAtCell(int x, int z)
    {
        if (ScreenOfCell(x, z) is { } p)
        {
            FollowPointer(p);
        }
    }

    private Vector2? ScreenOfCell(int x, int z)
    {
        if (MainCamera.IsGone() || x < 0 || z < 0 || x >= GridXSize || z >= GridZSize || BallContainersArr[x, z] is not { } cell || cell.IsGone())
        {
            return null;
        }
        var s = MainCamera.WorldToScreenPoint(cell.transform.position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Lets go of the chain without playing it: no move is spent.</summary>
    public void DropChain()
    {
        IsClickLinking = false;
        pressBall = null;
        StopStarPulse();
        TouchedBallMgrsList.Clear();
        selectedBalls = 0;
        IsTouchDown = false;
        FillArcs(0f);
    }

    /// <summary>While the chain is held by clicks, its link follows the pointer with no button down.</summary>
    private void FollowPointer(Vector2 screen)
    {
        if (MainCamera.IsGone())
        {
            return;
        }
        var ray = MainCamera.ScreenPointToRay(screen);
        if (XZPlane.Raycast(ray, out float enter))
        {
            DragPos = ray.GetPoint(enter);
        }
    }
}
