namespace Marbolix.Game;

/// <summary>The look of every skin, made in code.</summary>
public static class SkinCatalog
{
    public static void Build(GameSceneContext ctx)
    {
    }
}
