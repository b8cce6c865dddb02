namespace Marbolix.Engine;

/// <summary>Game-facing access to the injected wall clock of the running host.</summary>
public static class WallClock
{
    private static IClock clock = new SystemClock();

    static WallClock() => RuntimeStatics.RegisterReset(() => clock = new SystemClock());

    public static DateTime Now => clock.Now;

    public static IClock Current
    {
        get => clock;
        set => clock = value ?? throw new ArgumentNullException(nameof(value));
    }
}
