namespace Marbolix.Engine;

/// <summary>Runs the tweens of one scene. (Placeholder: the tween library fills this in.)</summary>
public sealed class TweenRunner
{
    /// <summary>Advances every tween; called once a frame after routines.</summary>
    internal void Tick()
    {
    }

    /// <summary>Stops every tween of this runner without completing it.</summary>
    public void KillAll()
    {
    }
}
