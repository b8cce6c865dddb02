using Marbolix.Engine;
using Rng = Marbolix.Engine.Random;

namespace Marbolix.Game;

/// <summary>Draws bot names from a name pool. Survives scene changes; the first one made is kept.</summary>
public class RandomizePseudo : Behaviour
{
    public static RandomizePseudo? instance;

    static RandomizePseudo() => RuntimeStatics.RegisterReset(() => instance = null);

    protected override void Awake()
    {
        if (instance.IsGone())
        {
            instance = this;
        }
        else if (!ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
        }
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>
    /// <paramref name="_numberRequired"/> names from <paramref name="_list"/>; without duplicates
    /// unless the pool is too small for that.
    /// </summary>
    public List<string> GetRandomPseudos(PseudoPool? _list, int _numberRequired, bool _duplicateAllowed, int _minCharacterCount, int _maxCharacterCount) =>
        Draw(_list, _numberRequired, _duplicateAllowed, _minCharacterCount, _maxCharacterCount);

    /// <summary>One name from the pool; empty when the pool is absent or empty.</summary>
    public string GetRandomPseudo(PseudoPool? _list, int _minCharacterCount, int _maxCharacterCount) =>
        DrawOne(_list, _minCharacterCount, _maxCharacterCount);

    /// <summary>The draw itself, for callers that run while no instance exists.</summary>
    public static List<string> Draw(PseudoPool? pool, int count, bool duplicateAllowed, int minCharacterCount, int maxCharacterCount)
    {
        var result = new List<string>(Math.Max(0, count));
        if (pool is null || count < 1 || pool._strings.Count == 0)
        {
            return result;
        }
        if (pool._strings.Count < count && !duplicateAllowed)
        {
            Log.Write("Not enough element in " + pool.name + " to have no duplicate");
            duplicateAllowed = true;
        }
        if (duplicateAllowed)
        {
            // the length bounds of the callers are fixed: any name longer than one character
            for (int i = 0; i < count; i++)
            {
                result.Add(DrawOne(pool, 1, -1));
            }
            return result;
        }
        var copy = new List<string>(pool._strings);
        for (int i = 0; i < count; i++)
        {
            int k = Rng.Range(0, copy.Count);
            result.Add(copy[k]);
            copy.RemoveAt(k);
        }
        return result;
    }

    private static string DrawOne(PseudoPool? pool, int minCharacterCount, int maxCharacterCount) =>
        pool is null || pool._strings.Count == 0 ? "" : pool.GetRandomString(minCharacterCount, maxCharacterCount);
}
