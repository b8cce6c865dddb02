namespace Marbolix.Engine;

public enum ParticleSystemGradientMode
{
    Color = 0,
    Gradient = 1,

    /// <summary>Somewhere between two colours, per particle.</summary>
    TwoColors = 2,

    /// <summary>Somewhere between two gradients, per particle.</summary>
    TwoGradients = 3,

    /// <summary>A colour picked at random from the gradient, per particle.</summary>
    RandomColor = 4,
}
