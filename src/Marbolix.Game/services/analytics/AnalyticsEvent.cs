using System.Globalization;

namespace Marbolix.Game;

/// <summary>
/// One event for the game-analytics service: a progression event (status, progression text,
/// optional score) or a design event (name, optional value).
/// </summary>
public sealed record AnalyticsEvent
{
    private AnalyticsEvent(bool isProgression, ProgressionStatus status, string name, int? score, float? value)
    {
        IsProgression = isProgression;
        Status = status;
        Name = name;
        Score = score;
        Value = value;
    }

    public bool IsProgression { get; }

    public ProgressionStatus Status { get; }

    /// <summary>The progression text, or the design event's name.</summary>
    public string Name { get; }

    public int? Score { get; }

    public float? Value { get; }

    public static AnalyticsEvent Progression(ProgressionStatus status, string progression, int? score = null) =>
        new(true, status, progression ?? string.Empty, score, null);

    public static AnalyticsEvent Design(string name, float? value = null) =>
        new(false, ProgressionStatus.Undefined, name ?? string.Empty, null, value);

    public override string ToString() => IsProgression
        ? string.Create(CultureInfo.InvariantCulture, $"progression {Status} \"{Name}\"{(Score is { } s ? " score " + s : "")}")
        : string.Create(CultureInfo.InvariantCulture, $"design \"{Name}\"{(Value is { } v ? " value " + v : "")}");
}
