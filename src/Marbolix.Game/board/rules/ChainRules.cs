namespace Marbolix.Game;

/// <summary>
/// How a chain grows and shrinks under the finger. Two cells are neighbours when their columns and
/// rows each differ by at most one, diagonals included. Finding chains on a whole board is
/// <see cref="BoardChains"/>' job.
/// </summary>
public static class ChainRules
{
    /// <summary>The shortest chain that is cleared when the finger lifts; shorter ones are dropped.</summary>
    public const int MinLength = BoardChains.MinChain;

    public static bool AreNeighbours(int ax, int az, int bx, int bz) => Math.Abs(ax - bx) <= 1 && Math.Abs(az - bz) <= 1;

    /// <summary>A ball joins the chain only when it has the last ball's kind and touches it.</summary>
    public static bool CanExtend(PlayerType lastKind, int lastX, int lastZ, PlayerType kind, int x, int z) =>
        kind == lastKind && AreNeighbours(lastX, lastZ, x, z);

    /// <summary>
    /// Dragging back onto the chain's entry <paramref name="index"/> keeps the chain up to that
    /// ball: how many entries stay, or null when it is the last ball and nothing changes.
    /// </summary>
    public static int? KeptOnBacktrack(int index, int count)
    {
        int k = index + 1;
        return k >= count ? null : k;
    }

    /// <summary>True when a released chain of this length is cleared.</summary>
    public static bool IsCleared(int length) => length >= MinLength;
}
