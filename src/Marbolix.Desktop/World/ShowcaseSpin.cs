using Marbolix.Engine;

namespace Marbolix.Desktop.World;

/// <summary>Showcase only: keeps turning, so it must be drawn as a real mesh.</summary>
internal sealed class ShowcaseSpin : Behaviour
{
    protected override void Update() => transform.Rotate(0f, 90f * Time.deltaTime, 40f * Time.deltaTime);
}
