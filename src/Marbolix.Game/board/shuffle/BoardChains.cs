using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Chains on a board of kinds: whether any chain of three exists among the coloured balls, and the
/// longest one (eight neighbours, one kind, each ball once). Works on a plain grid of kinds so the
/// shuffler can try layouts without moving balls, and keeps its buffers so a check allocates nothing.
/// </summary>
public sealed class BoardChains
{
    /// <summary>The shortest chain that counts.</summary>
    public const int MinChain = 3;

    private static readonly (int X, int Z)[] Steps = [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)];

    private int[] stack = [];
    private bool[] seen = [];
    private bool[] onPath = [];
    private int[] path = [];
    private int[] best = [];
    private int width;
    private int height;
    private int budget;
    private int bestLength;
    private int bestScore;
    private int[]? weights;
    private int lengthCap = int.MaxValue;
    private int boxBonus;
    private int boxesTouched;
    private int[] boxRefs = [];

    /// <summary>True for the five colours: the only kinds the shuffler moves and the bot chains.</summary>
    public static bool IsColour(PlayerType t) => t is >= PlayerType.PlayerBlue and <= PlayerType.PlayerYellow;

    /// <summary>The kind in every cell of the board (Unknown for an empty cell).</summary>
    public static void ReadKinds(BallManager?[,] balls, PlayerType[,] into)
    {
        int w = balls.GetLength(0);
        int h = balls.GetLength(1);
        for (int x = 0; x < w; x++)
        {
            for (int z = 0; z < h; z++)
            {
                var b = balls[x, z];
                into[x, z] = b.IsGone() || b.willBeBlast ? PlayerType.Unknown : b.CurBallType;
            }
        }
    }

    /// <summary>
    /// True when some colour has three balls in one 8-connected group; any connected group of three
    /// or more holds a chain of three.
    /// </summary>
    public bool HasChain(PlayerType[,] kinds)
    {
        Prepare(kinds);
        Array.Clear(seen, 0, width * height);
        for (int start = 0; start < width * height; start++)
        {
            if (seen[start] || !IsColour(KindAt(kinds, start)))
            {
                continue;
            }
            if (GroupSize(kinds, start, MinChain) >= MinChain)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The best chain, written into <paramref name="cells"/> as x + z × width in drag order; its
    /// length, or 0 when no chain of three exists. Best is the highest score, the longer on a tie:
    /// length × the weight of its kind (<paramref name="kindWeights"/> indexed by colour, 1 each
    /// when empty), plus <paramref name="boxWeight"/> for each box the chain would break (boxes
    /// next to its balls, up, down, left or right). The search gives up on a group after
    /// <paramref name="nodeCap"/> steps and keeps the best chain seen so far, so a big one-colour
    /// board stays fast; it never looks past <paramref name="maxLength"/> balls (0: no limit), as a
    /// player sees only so far ahead.
    /// </summary>
    public int Longest(PlayerType[,] kinds, List<int> cells, int nodeCap = 4000, int[]? kindWeights = null, int maxLength = 0, int boxWeight = 0)
    {
        Prepare(kinds);
        cells.Clear();
        weights = kindWeights;
        boxBonus = boxWeight;
        boxesTouched = 0;
        lengthCap = maxLength > 0 ? Math.Max(MinChain, maxLength) : int.MaxValue;
        bestLength = 0;
        bestScore = int.MinValue;
        Array.Clear(seen, 0, width * height);
        for (int start = 0; start < width * height; start++)
        {
            if (seen[start] || !IsColour(KindAt(kinds, start)))
            {
                continue;
            }
            // a group of one or two holds no chain; mark it and move on
            if (GroupSize(kinds, start, int.MaxValue) < MinChain)
            {
                continue;
            }
            budget = nodeCap;
            SearchGroup(kinds, start);
        }
        weights = null;
        if (bestLength < MinChain)
        {
            return 0;
        }
        for (int i = 0; i < bestLength; i++)
        {
            cells.Add(best[i]);
        }
        return bestLength;
    }

    private void Prepare(PlayerType[,] kinds)
    {
        width = kinds.GetLength(0);
        height = kinds.GetLength(1);
        int n = width * height;
        if (seen.Length < n)
        {
            seen = new bool[n];
            onPath = new bool[n];
            stack = new int[n];
            path = new int[n];
            best = new int[n];
            boxRefs = new int[n];
        }
    }

    private PlayerType KindAt(PlayerType[,] kinds, int cell) => kinds[cell % width, cell / width];

    /// <summary>Marks the group of <paramref name="start"/> as seen; its size, counted up to <paramref name="enough"/>.</summary>
    private int GroupSize(PlayerType[,] kinds, int start, int enough)
    {
        var kind = KindAt(kinds, start);
        int top = 0;
        stack[top++] = start;
        seen[start] = true;
        int size = 0;
        while (top > 0)
        {
            int c = stack[--top];
            size++;
            if (size >= enough)
            {
                return size;
            }
            int cx = c % width;
            int cz = c / width;
            foreach (var (dx, dz) in Steps)
            {
                int x = cx + dx;
                int z = cz + dz;
                if (x < 0 || z < 0 || x >= width || z >= height)
                {
                    continue;
                }
                int n = x + (z * width);
                if (!seen[n] && kinds[x, z] == kind)
                {
                    seen[n] = true;
                    stack[top++] = n;
                }
            }
        }
        return size;
    }

    /// <summary>Depth-first over simple paths from every ball of the group of <paramref name="start"/>.</summary>
    private void SearchGroup(PlayerType[,] kinds, int start)
    {
        var kind = KindAt(kinds, start);
        // every ball of the group (the flood fill above marked them) may start the best path
        int groupTop = 0;
        stack[groupTop++] = start;
        var inGroup = onPath; // reused as a scratch mark; cleared below before the walk
        inGroup[start] = true;
        int read = 0;
        while (read < groupTop)
        {
            int c = stack[read++];
            int cx = c % width;
            int cz = c / width;
            foreach (var (dx, dz) in Steps)
            {
                int x = cx + dx;
                int z = cz + dz;
                if (x < 0 || z < 0 || x >= width || z >= height)
                {
                    continue;
                }
                int n = x + (z * width);
                if (!inGroup[n] && kinds[x, z] == kind)
                {
                    inGroup[n] = true;
                    stack[groupTop++] = n;
                }
            }
        }
        for (int i = 0; i < groupTop; i++)
        {
            inGroup[stack[i]] = false;
        }
        for (int i = 0; i < groupTop && budget > 0; i++)
        {
            int s = stack[i];
            path[0] = s;
            Enter(kinds, s);
            Walk(kinds, kind, 1);
            Leave(kinds, s);
        }
    }

    /// <summary>Puts a cell on the path and counts the boxes it would newly break.</summary>
    private void Enter(PlayerType[,] kinds, int cell)
    {
        onPath[cell] = true;
        if (boxBonus != 0)
        {
            TouchBoxes(kinds, cell, +1);
        }
    }

    private void Leave(PlayerType[,] kinds, int cell)
    {
        onPath[cell] = false;
        if (boxBonus != 0)
        {
            TouchBoxes(kinds, cell, -1);
        }
    }

    private void TouchBoxes(PlayerType[,] kinds, int cell, int step)
    {
        int cx = cell % width;
        int cz = cell / width;
        TouchBox(kinds, cx - 1, cz, step);
        TouchBox(kinds, cx + 1, cz, step);
        TouchBox(kinds, cx, cz - 1, step);
        TouchBox(kinds, cx, cz + 1, step);
    }

    private void TouchBox(PlayerType[,] kinds, int x, int z, int step)
    {
        if (x < 0 || z < 0 || x >= width || z >= height || kinds[x, z] != PlayerType.Box)
        {
            return;
        }
        int b = x + (z * width);
        if (step > 0 && boxRefs[b]++ == 0)
        {
            boxesTouched++;
        }
        else if (step < 0 && --boxRefs[b] == 0)
        {
            boxesTouched--;
        }
    }

    private void Walk(PlayerType[,] kinds, PlayerType kind, int length)
    {
        budget--;
        if (length >= MinChain)
        {
            int score = (weights is null || (int)kind >= weights.Length ? length : length * weights[(int)kind]) + (boxBonus * boxesTouched);
            if (score > bestScore || (score == bestScore && length > bestLength))
            {
                bestScore = score;
                bestLength = length;
                Array.Copy(path, best, length);
            }
        }
        if (budget <= 0 || length >= lengthCap)
        {
            return;
        }
        int c = path[length - 1];
        int cx = c % width;
        int cz = c / width;
        foreach (var (dx, dz) in Steps)
        {
            int x = cx + dx;
            int z = cz + dz;
            if (x < 0 || z < 0 || x >= width || z >= height)
            {
                continue;
            }
            int n = x + (z * width);
            if (onPath[n] || kinds[x, z] != kind)
            {
                continue;
            }
            path[length] = n;
            Enter(kinds, n);
            Walk(kinds, kind, length + 1);
            Leave(kinds, n);
            if (budget <= 0)
            {
                return;
            }
        }
    }
}
