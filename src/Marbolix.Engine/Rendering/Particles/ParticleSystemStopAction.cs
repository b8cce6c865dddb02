namespace Marbolix.Engine;

/// <summary>What happens to the object once its system has stopped and its last particle died.</summary>
public enum ParticleSystemStopAction
{
    None = 0,
    Disable = 1,
    Destroy = 2,
}
