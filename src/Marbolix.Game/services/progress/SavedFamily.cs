using System.Globalization;

namespace Marbolix.Game;

/// <summary>
/// Saved keys that share a form and differ by a number: a prefix followed by the number
/// ("StarsForLevel12") or a pattern with the number in its place ("ContestantName3"). The
/// number is written in plain decimal.
/// </summary>
public sealed class SavedFamily<T>
    where T : class
{
    private readonly Func<string, T> make;
    private readonly Dictionary<int, T> made = [];

    public SavedFamily(string pattern, Func<string, T> make)
    {
        ArgumentException.ThrowIfNullOrEmpty(pattern);
        Pattern = pattern.Contains("{0}", StringComparison.Ordinal) ? pattern : pattern + "{0}";
        this.make = make;
    }

    /// <summary>The key form, with {0} where the number goes.</summary>
    public string Pattern { get; }

    /// <summary>The key of member <paramref name="n"/>.</summary>
    public T this[int n]
    {
        get
        {
            lock (made)
            {
                if (!made.TryGetValue(n, out var key))
                {
                    key = make(KeyOf(n));
                    made[n] = key;
                }
                return key;
            }
        }
    }

    public string KeyOf(int n) => string.Format(CultureInfo.InvariantCulture, Pattern, n);

    public override string ToString() => Pattern;
}
