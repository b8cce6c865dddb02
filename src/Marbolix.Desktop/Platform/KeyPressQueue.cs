using Raylib_cs;

namespace Marbolix.Desktop;

/// <summary>
/// The keys pressed since the last frame, from raylib's press queue: it keeps a tap that went down
/// and up between two frames, which the key state alone misses. raylib empties its queue at every
/// poll, so it is collected after each one and cleared once the frame has read it; the window's
/// shortcuts and the game's input both read it.
/// </summary>
public sealed class KeyPressQueue
{
    private readonly List<KeyboardKey> pressed = [];

    public IReadOnlyList<KeyboardKey> Pressed => pressed;

    public void Collect()
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            pressed.Add((KeyboardKey)code);
        }
    }

    public void Clear() => pressed.Clear();

    public bool WasPressed(KeyboardKey key) => pressed.Contains(key);
}
