namespace Marbolix.Game;

/// <summary>How a note swells in and dies away: a soft attack, an exponential decay, a soft release.</summary>
/// <param name="Attack">Seconds to full level.</param>
/// <param name="DecayTau">Seconds for the level to fall to 1/e; infinity for a held note.</param>
/// <param name="Release">Seconds of fade at the end of the note, so it always ends at zero.</param>
internal readonly record struct Envelope(double Attack, double DecayTau, double Release)
{
    public static Envelope Pluck(double decayTau) => new(0.004, decayTau, 0.02);

    public static Envelope Pad(double attack, double release) => new(attack, double.PositiveInfinity, release);
}
