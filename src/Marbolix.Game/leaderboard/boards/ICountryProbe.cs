namespace Marbolix.Game;

/// <summary>One reachability request to the country service. A network error faults the task; any answer completes it.</summary>
public interface ICountryProbe
{
    Task ProbeAsync(Uri endpoint, CancellationToken cancel);
}
