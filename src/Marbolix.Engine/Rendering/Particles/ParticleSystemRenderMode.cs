namespace Marbolix.Engine;

public enum ParticleSystemRenderMode
{
    /// <summary>Facing the camera.</summary>
    Billboard = 0,

    /// <summary>Facing the camera, stretched along the particle's velocity (sparks, streaks).</summary>
    Stretch = 1,

    /// <summary>Lying flat in the world's XZ plane, facing up.</summary>
    HorizontalBillboard = 2,

    /// <summary>Standing upright, turned about y towards the camera.</summary>
    VerticalBillboard = 3,
}
