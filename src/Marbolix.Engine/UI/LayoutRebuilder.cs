namespace Marbolix.Engine;

/// <summary>Asks for layout outside the regular pass (it runs every frame by itself when something changed).</summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds all layout now, so sizes and places can be read at once.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        _ = layoutRoot;
        LayoutSystem.Rebuild();
    }

    /// <summary>Rebuilds at the next pass even if nothing seems to have changed.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        _ = rect;
        LayoutSystem.MarkDirty();
    }
}
