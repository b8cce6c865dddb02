namespace Marbolix.Game;

/// <summary>One fault of a level definition: the field it is in and what is wrong.</summary>
public readonly record struct LevelProblem(string Field, string Message)
{
    public override string ToString() => Field + ": " + Message;
}
