namespace Marbolix.Engine;

/// <summary>
/// Frame time. Game time runs at <see cref="timeScale"/>; unscaled time follows the frames as they
/// come. Seconds are kept as doubles; the float views serve game code.
/// </summary>
public static class Time
{
    private static double gameTime;
    private static double realTime;
    private static double delta;
    private static double unscaledDelta;
    private static float scale = 1f;
    private static bool inFixedStep;

    static Time() => RuntimeStatics.RegisterReset(Reset);

    public const float fixedDeltaTime = 0.02f;

    public static float deltaTime => inFixedStep ? fixedDeltaTime : (float)delta;

    public static float unscaledDeltaTime => (float)unscaledDelta;

    public static float time => (float)gameTime;

    public static double timeAsDouble => gameTime;

    public static float unscaledTime => (float)realTime;

    public static double unscaledTimeAsDouble => realTime;

    public static float realtimeSinceStartup => (float)realTime;

    public static double fixedTimeAsDouble { get; private set; }

    public static int frameCount { get; private set; }

    /// <summary>Largest game-time step of one frame, so a stall does not teleport everything.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static float timeScale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }

    internal static void BeginFrame(double unscaledSeconds)
    {
        frameCount++;
        unscaledDelta = unscaledSeconds;
        realTime += unscaledSeconds;
        delta = Math.Min(unscaledSeconds, maximumDeltaTime) * scale;
        gameTime += delta;
    }

    internal static void BeginFixedStep()
    {
        inFixedStep = true;
        fixedTimeAsDouble += fixedDeltaTime;
    }

    internal static void EndFixedStep() => inFixedStep = false;

    private static void Reset()
    {
        gameTime = 0;
        realTime = 0;
        delta = 0;
        unscaledDelta = 0;
        scale = 1f;
        inFixedStep = false;
        fixedTimeAsDouble = 0;
        frameCount = 0;
        maximumDeltaTime = 1f / 3f;
    }
}
