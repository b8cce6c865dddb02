namespace Marbolix.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Multiplies each particle's start colour by a gradient over its life.</summary>
    public sealed class ColorOverLifetimeModule
    {
        public bool enabled { get; set; }

        public MinMaxGradient color { get; set; } = Color.white;

        internal ColorOverLifetimeModule Clone() => new() { enabled = enabled, color = color.Copy() };
    }
}
