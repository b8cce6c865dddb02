namespace Marbolix.Game.Tests.Meta;

/// <summary>Runs a test in another local time zone and puts the old one back (host tests never run side by side).</summary>
internal sealed class LocalZone : IDisposable
{
    private readonly string? old;

    private LocalZone(string zone)
    {
        old = Environment.GetEnvironmentVariable("TZ");
        Environment.SetEnvironmentVariable("TZ", zone);
        TimeZoneInfo.ClearCachedData();
        Assert.True(TimeZoneInfo.Local.SupportsDaylightSavingTime, $"the local zone did not become {zone}");
    }

    public static LocalZone Use(string zone) => new(zone);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("TZ", old);
        TimeZoneInfo.ClearCachedData();
    }
}
