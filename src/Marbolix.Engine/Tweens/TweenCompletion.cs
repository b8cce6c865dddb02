namespace Marbolix.Engine;

/// <summary>Lets a routine wait until a tween completes or is killed.</summary>
internal sealed class TweenCompletion(Tween? tween) : CustomYieldInstruction
{
    public override bool keepWaiting => tween is not null && tween.active && !tween.isComplete;
}
