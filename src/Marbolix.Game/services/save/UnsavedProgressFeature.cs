namespace Marbolix.Game;

/// <summary>The banner that says progress cannot be saved (see <see cref="UnsavedProgressBanner"/>), kept clear of the scene's controls.</summary>
public sealed class UnsavedProgressFeature : ISceneFeature
{
    private readonly float heightFromBottom;

    public UnsavedProgressFeature(float heightFromBottom = 60f) => this.heightFromBottom = heightFromBottom;

    public void Build(SceneContext ctx) => UnsavedProgressBanner.Build(heightFromBottom);
}
