namespace Marbolix.Injection;

/// <summary>Raised when the container holds nothing for the type (and id) asked for.</summary>
public sealed class MissingReferenceException : Exception
{
    public MissingReferenceException()
    {
    }

    public MissingReferenceException(string message)
        : base(message)
    {
    }

    public MissingReferenceException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
