namespace Marbolix.Engine;

/// <summary>Resumes a routine after this many seconds of game (scaled) time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
