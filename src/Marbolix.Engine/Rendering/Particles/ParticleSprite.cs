namespace Marbolix.Engine;

/// <summary>Shapes the renderer draws for particles by code, so effects need no image files.</summary>
public enum ParticleSprite
{
    /// <summary>A round dot that fades out towards its rim.</summary>
    SoftDot = 0,

    /// <summary>A solid round dot with a crisp edge.</summary>
    Circle = 1,

    /// <summary>A five-pointed star.</summary>
    Star = 2,

    /// <summary>A thin bright streak with soft ends; best with <see cref="ParticleSystemRenderMode.Stretch"/>.</summary>
    Spark = 3,

    /// <summary>A small square (confetti), turned by the particle's rotation.</summary>
    Confetti = 4,

    /// <summary>A thin circle outline.</summary>
    Ring = 5,
}
