using System.Text.Json.Serialization;
using Marbolix.Engine;
using Rng = Marbolix.Engine.Random;

namespace Marbolix.Game;

/// <summary>The pool of bot names the boards and the race draw from, loaded from "PseudoPool".</summary>
public class PseudoPool
{
    public const string RESOURCE_PATH = "PseudoPool";

    [JsonIgnore]
    public string name = RESOURCE_PATH;

    public List<string> _strings = [];

    /// <summary>The shared pool from the game's data; an empty pool (and a log line) when it cannot be read.</summary>
    public static PseudoPool Load()
    {
        try
        {
            var pool = Resources.Load(RESOURCE_PATH, GameJsonContext.Default.PseudoPool);
            pool._strings ??= [];
            pool._strings.RemoveAll(s => s is null);
            return pool;
        }
        catch (AssetException e)
        {
            Log.Error(e.Message + "; bots get no names");
            return new PseudoPool();
        }
    }

    /// <summary>
    /// One name, drawn at random, longer than <paramref name="_minCharacterCount"/> and, unless
    /// <paramref name="_maxCharacterCount"/> is -1, shorter than it; empty when none fits.
    /// </summary>
    public string GetRandomString(int _minCharacterCount, int _maxCharacterCount)
    {
        if (_maxCharacterCount < _minCharacterCount && _maxCharacterCount != -1)
        {
            Log.Warning("Error string size asked with min:" + _minCharacterCount + " max:" + _maxCharacterCount + " return empty");
            return "";
        }
        var copy = new List<string>(_strings);
        while (copy.Count > 0)
        {
            int i = Rng.Range(0, copy.Count);
            var s = copy[i];
            copy.RemoveAt(i);
            if (s.Length > _minCharacterCount && (_maxCharacterCount == -1 || s.Length < _maxCharacterCount))
            {
                return s;
            }
        }
        Log.Write("No string selection found with min:" + _minCharacterCount + " max:" + _maxCharacterCount + " return empty");
        return "";
    }
}
