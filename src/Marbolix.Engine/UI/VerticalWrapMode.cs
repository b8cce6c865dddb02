namespace Marbolix.Engine;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the rect's height are left out (the first line always shows).</summary>
    Truncate = 0,

    /// <summary>Lines run past the rect's height.</summary>
    Overflow = 1,
}
