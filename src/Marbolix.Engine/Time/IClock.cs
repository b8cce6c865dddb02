namespace Marbolix.Engine;

/// <summary>The wall clock: the device's local date-time. Game code reads it only through this.</summary>
public interface IClock
{
    DateTime Now { get; }
}
