namespace Marbolix.Engine;

public enum ParticleSystemCurveMode
{
    Constant = 0,
    Curve = 1,

    /// <summary>Somewhere between two curves, per particle.</summary>
    TwoCurves = 2,

    /// <summary>Somewhere between two numbers, per particle.</summary>
    TwoConstants = 3,
}
