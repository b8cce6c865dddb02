namespace Marbolix.Engine;

/// <summary>
/// An exception thrown by game code inside a frame is logged and kept here; the frame goes on,
/// as a game must not die on one faulty callback. Tests read the list to fail loudly.
/// </summary>
public static class EngineErrors
{
    private static readonly List<Exception> Caught = [];

    static EngineErrors() => RuntimeStatics.RegisterReset(() =>
    {
        lock (Caught)
        {
            Caught.Clear();
        }
    });

    public static IReadOnlyList<Exception> Exceptions
    {
        get
        {
            lock (Caught)
            {
                return Caught.ToArray();
            }
        }
    }

    public static void Report(Exception e, string where)
    {
        lock (Caught)
        {
            Caught.Add(e);
        }
        Log.Error($"{where}: {e}");
    }
}
