namespace Marbolix.Game;

/// <summary>
/// The save's notices, kept clear of the scene's controls: the banner that says progress cannot be
/// saved (see <see cref="UnsavedProgressBanner"/>) and, once, that a damaged save was set aside.
/// </summary>
public sealed class UnsavedProgressFeature : ISceneFeature
{
    private readonly float heightFromBottom;

    public UnsavedProgressFeature(float heightFromBottom = 60f) => this.heightFromBottom = heightFromBottom;

    public void Build(SceneContext ctx)
    {
        UnsavedProgressBanner.Build(heightFromBottom);
        // the menu's foot holds Play, so there it shows under the top bar; in a level, above the boosters
        SaveMovedAsideNotice.Build(ctx.Menu.isGameScene ? -(heightFromBottom + 80f) : 250f);
    }
}
