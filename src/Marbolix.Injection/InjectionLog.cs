using Marbolix.Engine;

namespace Marbolix.Injection;

/// <summary>The container's log lines: one prefix, and colour tags the engine's console reads.</summary>
public static class InjectionLog
{
    public const string Prefix = "[InjectionFramework] ";

    /// <summary>Wraps <paramref name="text"/> in a colour tag, e.g. "&lt;color=red&gt;text&lt;/color&gt;".</summary>
    public static string GetColoredText(string text, string color) => "<color=" + color + ">" + text + "</color>";

    public static void Write(string message) => Log.Write(Prefix + message);

    public static void Warning(string message) => Log.Warning(Prefix + message);

    public static void Error(string message) => Log.Error(Prefix + message);
}
