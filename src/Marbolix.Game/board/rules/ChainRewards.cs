using System.Numerics;

namespace Marbolix.Game;

/// <summary>
/// What a released chain of n balls earns: one star from five balls, two from seven, a cheer word
/// from five, and on levels that let it, a free rocket from a perfect chain.
/// </summary>
public static class ChainRewards
{
    private static readonly StarDrop[] None = [];
    private static readonly StarDrop[] One = [new(0.01f, Vector3.Zero)];
    private static readonly StarDrop[] Two = [new(0.05f, Vector3.Zero), new(0.01f, new Vector3(-0.5f, 0f, -0.5f))];

    public static IReadOnlyList<StarDrop> Stars(int n) => n >= 7 ? Two : n > 4 ? One : None;

    /// <summary>The cheer word's text key, or none below five balls.</summary>
    public static string? CheerKey(int n) => n switch
    {
        <= 4 => null,
        5 => "Nice",
        6 => "Wow",
        7 => "Amazing",
        8 => "Superb",
        _ => "Perfect",
    };

    /// <summary>A chain of <paramref name="perfectValue"/> or more fires the free rocket, unless the level stops it.</summary>
    public static bool IsPerfect(int n, int perfectValue, bool stopRocket) => n >= perfectValue && !stopRocket;
}
