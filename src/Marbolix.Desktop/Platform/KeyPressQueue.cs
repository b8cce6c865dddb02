using Raylib_cs;

namespace Marbolix.Desktop;

/// <summary>
/// The keys pressed since the last frame, from raylib's press queue: it keeps a tap that went down
/// and up between two frames, which the key state alone misses. Drained once a frame by the loop;
/// the window's shortcuts and the game's input both read it.
/// </summary>
public sealed class KeyPressQueue
{
    private readonly List<KeyboardKey> pressed = [];

    public IReadOnlyList<KeyboardKey> Pressed => pressed;

    public void Drain()
    {
        pressed.Clear();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            pressed.Add((KeyboardKey)code);
        }
    }

    public bool WasPressed(KeyboardKey key) => pressed.Contains(key);
}
