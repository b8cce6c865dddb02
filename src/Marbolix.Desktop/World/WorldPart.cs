namespace Marbolix.Desktop.World;

/// <summary>Which drawings of the world a pass draws: all, the still ones kept in a picture, or the ones that move.</summary>
internal enum WorldPart
{
    All,
    Steady,
    Moving,
}

internal static class WorldPartExtensions
{
    public static bool Takes(this WorldPart part, bool steady) => part switch
    {
        WorldPart.Steady => steady,
        WorldPart.Moving => !steady,
        _ => true,
    };
}
