namespace Marbolix.Game;

/// <summary>A reason the analytics layer cannot start (a misplaced object, missing settings).</summary>
public sealed class LumStartupException : Exception
{
    public LumStartupException()
    {
    }

    public LumStartupException(string message)
        : base(message)
    {
    }

    public LumStartupException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
