namespace Marbolix.Injection.Tests.Fixtures;

internal interface IScore
{
}

internal interface ISound
{
}

/// <summary>A plain service found under its own type and two interfaces.</summary>
internal sealed class Service : IScore, ISound
{
    public string Name { get; init; } = "";

    public override string ToString() => Name;
}

/// <summary>Another type behind one of the same interfaces, to collide with <see cref="Service"/> on an id.</summary>
internal sealed class OtherScore : IScore
{
}

/// <summary>Equal by value, so removal has to go by reference.</summary>
internal sealed record Tag(string Name);

/// <summary>Has no marked field at all.</summary>
internal sealed class Plain
{
    private readonly int value = 1;

    public int Value => value;
}
