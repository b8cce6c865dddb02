namespace Marbolix.Engine;

/// <summary>The real local clock; the only place allowed to read it.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one sanctioned read of the system clock
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
