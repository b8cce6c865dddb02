namespace Marbolix.Engine;

/// <summary>
/// The one check for "is this object still there": null and destroyed read the same.
/// Use it everywhere instead of comparing with null.
/// </summary>
public static class Lifetime
{
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.isDestroyed;

    public static bool IsGone([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] this EngineObject? obj) => obj is null || obj.isDestroyed;

    /// <summary>The object itself when alive, else null, for null-propagating calls.</summary>
    public static T? OrNull<T>(this T? obj)
        where T : EngineObject => obj is not null && !obj.isDestroyed ? obj : null;
}
