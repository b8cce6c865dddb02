namespace Marbolix.Game;

/// <summary>The scene's sound rig (see <see cref="SceneAudio"/>).</summary>
public sealed class SceneAudioFeature : ISceneFeature
{
    public void Build(SceneContext ctx) => ctx.Publish(SceneAudio.Build());
}
