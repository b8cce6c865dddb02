namespace Marbolix.Game;

/// <summary>The install-attribution service, kept on this machine: named events with text values.</summary>
public static class AttributionService
{
    public const string NAME = "Attribution";

    /// <summary>The version as the service reports it; the screen shows the part after "@".</summary>
    public const string SDK_VERSION = "marbolix-attribution@1.0";

    public const string SERVICE = "attribution";

    /// <summary>Writes the event; its text values go in the record's status as "key=value" pairs.</summary>
    public static bool SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var text = string.Join("&", values.Select(p => p.Key + "=" + p.Value));
        return LocalAnalyticsOutput.Write(SERVICE, "event", name, text, null);
    }
}
