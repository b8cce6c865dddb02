using System.Globalization;
using Marbolix.Engine;

// Reads timers the way the game does, in whatever time zone this process was started in.
// Each argument is one case: "since|until;SAVED;NOW;PERIOD_MINUTES", where SAVED is a UTC moment
// (saved as the local time the device showed then), "absent", or "raw:TEXT" (the saved text as is),
// and NOW is a UTC moment (read as the local time the device shows then). One line out per case:
// "known span_minutes moment_utc reanchored". The first line names the zone and whether it has
// daylight-saving time, so a caller can tell that the zone it asked for was really used.
Log.ConsoleEnabled = false;
var inv = CultureInfo.InvariantCulture;
var zone = TimeZoneInfo.Local;
Console.WriteLine($"zone {zone.Id} {zone.SupportsDaylightSavingTime}");
foreach (var arg in args)
{
    var parts = arg.Split(';');
    var now = Utc(parts[2]).ToLocalTime();
    var period = TimeSpan.FromMinutes(double.Parse(parts[3], inv));
    string? saved = parts[1] switch
    {
        "absent" => null,
        var raw when raw.StartsWith("raw:", StringComparison.Ordinal) => raw[4..],
        var utc => SavedTimestamp.Write(Utc(utc).ToLocalTime()),
    };
    var reading = parts[0] == "since" ? WallClockSpan.Since(saved, now, period) : WallClockSpan.Until(saved, now, period);
    Console.WriteLine(string.Create(inv,
        $"{reading.Known} {reading.Span.TotalMinutes:0.###} {reading.Moment.ToUniversalTime():yyyy-MM-ddTHH:mm:ss} {reading.Reanchored}"));
}

static DateTime Utc(string text) =>
    DateTime.ParseExact(text, "yyyy-MM-ddTHH:mm", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
