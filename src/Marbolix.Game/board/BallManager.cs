using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// One occupant of a board cell (coloured ball, box, wall or bomb): what it is, where it sits,
/// whether it is already doomed, and its animation state.
/// </summary>
public class BallManager : Behaviour
{
    public RefGOManager? RGOM;
    public PlayerType CurBallType = PlayerType.Unknown;
    public bool willBeBlast;
    public int GridX;
    public int GridZ;
    public MeshRenderer? MeshRenderer;
    public Color MeshColor;
    public Color MeshColorDim;
    public SphereCollider? SphereCollider;
    public Color ballColor = Color.white;
    public Animator? CurAnimator;
    public BallState CurBallState = BallState.Unknown;
    public MeshRenderer? ballMesh;
    public SkinnedMeshRenderer? skin_Mesh;
    public Animator? anim;
    public Material? mainMat;
    public Material? blinkMat;

    /// <summary>Set once the board has taken the ball off, so a second removal counts nothing.</summary>
    internal bool removedFromBoard;

    /// <summary>Called by the board right after the ball is made.</summary>
    public void Init(RefGOManager? rgom, PlayerType type, int gridX, int gridZ)
    {
        if (skin_Mesh.IsAlive())
        {
            mainMat = skin_Mesh.sharedMaterial;
        }
        RGOM = rgom;
        CurBallType = type;
        GridX = gridX;
        GridZ = gridZ;
        UpdateMeshProperties();
        SphereCollider = ballMesh.IsAlive() ? ballMesh.GetComponent<SphereCollider>() : null;
        CurAnimator = GetComponent<Animator>();
        SetBallState(BallState.Idle);
    }

    /// <summary>Re-reads the colours of the body's material.</summary>
    public void UpdateMeshProperties()
    {
        if (ballMesh.IsGone())
        {
            return;
        }
        MeshRenderer = ballMesh.GetComponent<MeshRenderer>();
        var mat = MeshRenderer?.sharedMaterial;
        if (mat is null)
        {
            return;
        }
        MeshColor = mat.color;
        if (mat.TryGetColor(Material.DimColorProperty, out var dim))
        {
            MeshColorDim = dim;
        }
    }

    /// <summary>Moves the animation to Idle or Active; boxes, walls and bombs never change state.</summary>
    public void SetBallState(BallState state)
    {
        if (state == CurBallState || CurBallType is PlayerType.Box or PlayerType.Wall or PlayerType.Boom)
        {
            return;
        }
        if (CurAnimator.IsAlive())
        {
            if (state == BallState.Active)
            {
                CurAnimator.SetTrigger("TriggerActive");
            }
            else if (state == BallState.Idle)
            {
                CurAnimator.SetTrigger("TriggerIdle");
            }
        }
        CurBallState = state;
    }

    /// <summary>True for the eight surrounding cells (and the ball's own cell).</summary>
    public bool IsNeighbor(BallManager? ballMgr) =>
        ballMgr.IsAlive() && Math.Abs(GridX - ballMgr.GridX) <= 1 && Math.Abs(GridZ - ballMgr.GridZ) <= 1;

    public void SetGridPos(int gridX, int gridZ)
    {
        GridX = gridX;
        GridZ = gridZ;
    }

    public void GetGridPos(out int gridX, out int gridZ)
    {
        gridX = GridX;
        gridZ = GridZ;
    }
}
