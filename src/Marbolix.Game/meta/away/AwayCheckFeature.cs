namespace Marbolix.Game;

/// <summary>The splash scene's launch check of the time away, before the menu saves this visit.</summary>
public sealed class AwayCheckFeature : ISceneFeature
{
    public void Build(SceneContext ctx) =>
        ctx.Get<SplashSceneMaster>().launchChecks.Add(() => TimeManager.Ensure());
}
