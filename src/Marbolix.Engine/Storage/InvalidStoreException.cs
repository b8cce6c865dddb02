namespace Marbolix.Engine;

/// <summary>The file opened as SQLite but is not one of our stores, or its content is damaged.</summary>
internal sealed class InvalidStoreException : Exception
{
    public InvalidStoreException(string message)
        : base(message)
    {
    }

    public InvalidStoreException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public InvalidStoreException()
    {
    }
}
