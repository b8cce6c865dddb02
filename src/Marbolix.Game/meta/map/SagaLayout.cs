using System.Numerics;

namespace Marbolix.Game;

/// <summary>
/// Where the map's stages sit in its content: a column winding left and right, lowest stage at
/// the bottom, in canvas units from the content's bottom centre.
/// </summary>
public static class SagaLayout
{
    /// <summary>Height between two stages.</summary>
    public const float STEP = 250f;

    /// <summary>How far the column swings to each side.</summary>
    public const float SWING = 250f;

    /// <summary>Room below the lowest stage and above the highest.</summary>
    public const float BOTTOM_ROOM = 260f;
    public const float TOP_ROOM = 900f;

    public const float CONTENT_WIDTH = 1080f;

    /// <summary>
    /// How far from the middle a stage's marks may reach: beyond it lie the home screen's columns
    /// of shortcuts (left) and event indicators (right).
    /// </summary>
    public const float CLEAR_HALF_WIDTH = 330f;

    /// <summary>The centre of the stage at <paramref name="index"/> (0 = lowest).</summary>
    public static Vector2 Position(int index, float bottomPadding) =>
        new(SWING * MathF.Sin(index * 0.72f), BOTTOM_ROOM + bottomPadding + (index * STEP));

    public static float ContentHeight(int stages, float bottomPadding) =>
        BOTTOM_ROOM + bottomPadding + ((stages - 1) * STEP) + TOP_ROOM;
}
