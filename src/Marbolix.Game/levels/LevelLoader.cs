using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Reads level definitions by resource path ("Levels/12", "Levels/R", "Landing/2") and checks them.
/// A broken definition never reaches the board: the caller gets false and an error that names the
/// path and the field, logs it, and plays a fallback board instead.
/// </summary>
public static class LevelLoader
{
    /// <summary>Reads and checks the definition stored at <paramref name="path"/>.</summary>
    public static bool TryLoad(string path, [NotNullWhen(true)] out LevelInfo? info, [NotNullWhen(false)] out string? error)
    {
        EnsureGameAssets();
        LevelAsset asset;
        try
        {
            asset = Resources.Load(path, GameJsonContext.Default.LevelAsset);
        }
        catch (AssetException e)
        {
            info = null;
            error = e.InnerException is JsonException json ? $"{path}: {FieldOf(json)}: {Describe(json)}" : e.Message;
            return false;
        }
        return TryBuild(path, asset, out info, out error);
    }

    /// <summary>Reads and checks a definition from JSON; <paramref name="path"/> only names it in errors.</summary>
    public static bool TryParse(string path, Stream json, [NotNullWhen(true)] out LevelInfo? info, [NotNullWhen(false)] out string? error)
    {
        LevelAsset? asset;
        try
        {
            asset = JsonSerializer.Deserialize(json, GameJsonContext.Default.LevelAsset);
        }
        catch (JsonException e)
        {
            info = null;
            error = $"{path}: {FieldOf(e)}: {Describe(e)}";
            return false;
        }
        return TryBuild(path, asset, out info, out error);
    }

    /// <summary>The definition at <paramref name="path"/>, or null after logging why it cannot be used.</summary>
    public static LevelInfo? Load(string path)
    {
        if (TryLoad(path, out var info, out var error))
        {
            return info;
        }
        Log.Error(error);
        return null;
    }

    /// <summary>
    /// The definition at <paramref name="path"/>; when it is broken, the shared generated board, and
    /// when that is broken too, a plain built-in board. Never fails.
    /// </summary>
    public static LevelInfo LoadOrFallback(string path)
    {
        if (TryLoad(path, out var info, out var error))
        {
            return info;
        }
        string? fallbackError = null;
        if (path != LevelCatalog.RANDOM_LEVEL_PATH)
        {
            if (TryLoad(LevelCatalog.RANDOM_LEVEL_PATH, out info, out fallbackError))
            {
                Log.Error(error + "; playing " + LevelCatalog.RANDOM_LEVEL_PATH + " instead");
                return info;
            }
        }
        Log.Error(error + (fallbackError is null ? "" : "; " + fallbackError) + "; playing a plain built-in board instead");
        return BuiltInBoard();
    }

    /// <summary>A random 7x7 board of all five colours, used only when no definition can be read.</summary>
    public static LevelInfo BuiltInBoard() => new()
    {
        Grid_Width = 7,
        Grid_Height = 7,
        IsRandom = true,
        moves = 20,
        Any_Balls = 60,
        AvailableColors = [.. LevelInfo.GoalColours],
    };

    // The host registers the game's embedded data; a tool or test that reads levels before any
    // host exists still finds them. A provider that already serves levels is never shadowed.
    private static void EnsureGameAssets()
    {
        if (!Resources.Exists(LevelCatalog.RANDOM_LEVEL_PATH))
        {
            Resources.AddProvider(new EmbeddedAssetProvider(typeof(LevelLoader).Assembly));
        }
    }

    internal static bool TryBuild(string path, LevelAsset? asset, [NotNullWhen(true)] out LevelInfo? info, [NotNullWhen(false)] out string? error)
    {
        info = null;
        if (asset is null)
        {
            error = path + ": (file): empty definition";
            return false;
        }
        var problems = new List<LevelProblem>();
        var tiles = asset.Tiles;
        if (asset.Board is { } board)
        {
            if (asset.Tiles is { Count: > 0 })
            {
                problems.Add(new("Board", "both Board and Tiles are given; keep one of them"));
            }
            tiles = LevelBoard.ToTiles(board, asset.Grid_Width, asset.Grid_Height, problems) ?? [];
        }
        var built = new LevelInfo
        {
            Grid_Width = asset.Grid_Width,
            Grid_Height = asset.Grid_Height,
            Spawn = asset.Spawn,
            Sort = asset.Sort,
            IsRandom = asset.IsRandom,
            StopRocket = asset.StopRocket,
            moves = asset.moves,
            r_Balls = asset.r_Balls,
            g_Balls = asset.g_Balls,
            b_Balls = asset.b_Balls,
            y_Balls = asset.y_Balls,
            p_Balls = asset.p_Balls,
            Any_Balls = asset.Any_Balls,
            Boxes = asset.Boxes,
            Tiles = tiles!,
            AvailableColors = asset.AvailableColors,
        };
        if (problems.Count == 0)
        {
            problems.AddRange(LevelValidator.Validate(built));
        }
        if (problems.Count > 0)
        {
            error = $"{path}: {problems[0]}" + (problems.Count > 1 ? $" (and {problems.Count - 1} more)" : "");
            return false;
        }
        info = built;
        error = null;
        return true;
    }

    private static string FieldOf(JsonException e)
    {
        string? p = e.Path;
        if (string.IsNullOrEmpty(p) || p == "$")
        {
            return "(file)";
        }
        return p.StartsWith("$.", StringComparison.Ordinal) ? p[2..] : p.TrimStart('$');
    }

    // The serializer's text ends with "Path: ... | LineNumber: ..."; keep the sentence and the line.
    private static string Describe(JsonException e)
    {
        string text = e.Message;
        int cut = text.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = text.IndexOf(" LineNumber:", StringComparison.Ordinal);
        }
        if (cut >= 0)
        {
            text = text[..cut];
        }
        if (text.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
        {
            text = "not a field of a level definition (misspelt?)";
        }
        else if (text.StartsWith("The JSON value could not be converted to ", StringComparison.Ordinal))
        {
            string type = text["The JSON value could not be converted to ".Length..].TrimEnd('.');
            text = "not a valid " + type[(type.LastIndexOf('.') + 1)..] + " value";
        }
        return e.LineNumber is { } line ? $"{text.TrimEnd()} (line {line + 1})" : text.TrimEnd();
    }
}
