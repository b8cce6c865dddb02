namespace Marbolix.Engine;

/// <summary>
/// Class-wide state of the engine and the game registers a reset here; disposing a host runs them
/// all, so the next host in the same process starts clean.
/// </summary>
public static class RuntimeStatics
{
    private static readonly List<Action> Resets = [];

    public static void RegisterReset(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (Resets)
        {
            all = [.. Resets];
        }
        foreach (var reset in all)
        {
            reset();
        }
    }
}
