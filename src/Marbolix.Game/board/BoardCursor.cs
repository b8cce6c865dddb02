using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The keyboard and gamepad cursor on the board: the arrows, WASD, the d-pad or the left stick move
/// it a cell at a time (repeating while held), Space, Enter or the pad's A clicks the ball under it,
/// through the same clicks the mouse makes. It shows once a key moves it and hides when the pointer
/// goes down.
/// </summary>
public class BoardCursor : Behaviour
{
    private const float RepeatDelaySeconds = 0.35f;
    private const float RepeatSeconds = 0.12f;

    // faces the camera, which looks down on the board from a little in front
    private static readonly Vector3 Viewer = Vector3.Normalize(new Vector3(0f, 1f, -0.26f));

    private static readonly (Key Key, int Dx, int Dz)[] Moves =
    [
        (Key.Up, 0, 1), (Key.W, 0, 1), (Key.Down, 0, -1), (Key.S, 0, -1),
        (Key.Left, -1, 0), (Key.A, -1, 0), (Key.Right, 1, 0), (Key.D, 1, 0),
    ];

    public GameObject? Mark;

    private Key heldKey;
    private float nextRepeatAt;

    public int X { get; private set; }

    public int Z { get; private set; }

    public bool Shown => Mark.IsAlive() && Mark.activeSelf;

    /// <summary>A cursor with its ring under <paramref name="parent"/>, hidden until a key moves it.</summary>
    public static BoardCursor Create(Transform parent)
    {
        var go = new GameObject("BoardCursor");
        go.transform.SetParent(parent, false);
        var cursor = go.AddComponent<BoardCursor>();
        var mark = new GameObject("Ring");
        mark.transform.SetParent(go.transform, false);
        mark.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f - MathF.Atan2(0.26f, 1f));
        mark.AddComponent<SpriteRenderer>().sprite = RingSprite();
        mark.SetActive(false);
        cursor.Mark = mark;
        return cursor;
    }

    /// <summary>Reads this frame's keys for the board; true when one of them was the cursor's.</summary>
    public bool ReadKeys(GameBoardManager board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (Input.GetMouseButtonDown(0))
        {
            Show(false);
            return false;
        }
        bool used = false;
        foreach (var (key, dx, dz) in Moves)
        {
            if (Input.GetKeyDown(key))
            {
                heldKey = key;
                nextRepeatAt = Time.unscaledTime + RepeatDelaySeconds;
                Step(board, dx, dz);
                used = true;
            }
            else if (key == heldKey && Input.GetKey(key) && Time.unscaledTime >= nextRepeatAt)
            {
                nextRepeatAt = Time.unscaledTime + RepeatSeconds;
                Step(board, dx, dz);
                used = true;
            }
        }
        if (Input.GetKeyDown(Key.Space) || (Shown && Input.GetKeyDown(Key.Enter)))
        {
            Input.UseKey(Key.Enter);
            if (!Shown)
            {
                Show(true);
            }
            else
            {
                board.ClickCell(X, Z);
            }
            used = true;
        }
        if (Shown)
        {
            Place(board);
        }
        return used;
    }

    private void Step(GameBoardManager board, int dx, int dz)
    {
        if (!Shown)
        {
            // the first key only shows where the cursor is
            Show(true);
            X = Math.Clamp(X, 0, Math.Max(0, board.GridXSize - 1));
            Z = Math.Clamp(Z, 0, Math.Max(0, board.GridZSize - 1));
            return;
        }
        X = Math.Clamp(X + dx, 0, Math.Max(0, board.GridXSize - 1));
        Z = Math.Clamp(Z + dz, 0, Math.Max(0, board.GridZSize - 1));
        board.PointAtCell(X, Z);
    }

    private void Show(bool on)
    {
        if (Mark.IsAlive() && Mark.activeSelf != on)
        {
            Mark.SetActive(on);
        }
    }

    private void Place(GameBoardManager board)
    {
        if (X < board.GridXSize && Z < board.GridZSize && board.BallContainersArr[X, Z] is { } cell && cell.IsAlive())
        {
            transform.position = cell.transform.position + (Viewer * 0.55f);
        }
    }

    private static Sprite? ring;

    static BoardCursor() => RuntimeStatics.RegisterReset(() => ring = null);

    private static Sprite RingSprite()
    {
        if (ring is not null)
        {
            return ring;
        }
        const int size = 128;
        var canvas = new IconCanvas(size, size);
        var c = new Vector2(50f, 50f);
        canvas.Fill(Sdf.Ring(c, 44f, 9f), new Color(0.08f, 0.06f, 0.16f, 0.8f));
        canvas.Fill(Sdf.Ring(c, 44f, 5f), Color.Hex("#FFE45C"));
        var texture = new Texture2D(size, size, "BoardCursor");
        canvas.CopyTo(texture, 0, 0);
        texture.Apply();
        ring = new Sprite(texture, new Rect(0f, 0f, size, size), new Vector2(0.5f, 0.5f), "BoardCursor", pixelsPerUnit: size / 1.08f);
        return ring;
    }
}
