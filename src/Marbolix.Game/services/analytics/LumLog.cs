using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The analytics layer's own log lines, "{0} - {1}/{2}: {3}" (time, "Lum", tag, message), written
/// through the game's log. The desktop counts as a device, where every line is written whatever
/// the level; the level is kept for the layer's own use.
/// </summary>
public static class LumLog
{
    public const string SDK_NAME = "Lum";
    public const string LINE_FORMAT = "{0} - {1}/{2}: {3}";

    internal static LumLogLevel _logLevel = LumLogLevel.Warning;

    static LumLog() => RuntimeStatics.RegisterReset(() => _logLevel = LumLogLevel.Warning);

    public static LumLogLevel Level
    {
        get => _logLevel;
        set => _logLevel = value;
    }

    public static void Log(string tag, string message) => Engine.Log.Write(Line(tag, message));

    public static void LogWarning(string tag, string message) => Engine.Log.Warning(Line(tag, message));

    public static void LogError(string tag, string message) => Engine.Log.Error(Line(tag, message));

    public static string Line(string tag, string message) =>
        string.Format(CultureInfo.InvariantCulture, LINE_FORMAT, WallClock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), SDK_NAME, tag, message);
}
