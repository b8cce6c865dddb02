using System.Diagnostics;
using Marbolix.Engine;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// Finds the system's font files for the game's text: a friendly rounded face when one is
/// installed, else a plain sans, through fontconfig; well-known paths where there is no fontconfig.
/// </summary>
internal static class FontLocator
{
    /// <summary>Families in order of liking: rounded and friendly first, then plain and everywhere.</summary>
    public static readonly string[] Preferred =
    [
        "Nunito", "Quicksand", "Fredoka", "Baloo 2", "Varela Round", "Comfortaa", "Ubuntu", "Open Sans", "Noto Sans", "DejaVu Sans", "Liberation Sans", "Arial",
    ];

    private static readonly string[] KnownRegular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial Rounded Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    private static readonly string[] KnownBold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Rounded Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    /// <summary>Paths of a regular and a bold face; either may be null when nothing was found.</summary>
    public static (string? Regular, string? Bold) Find()
    {
        var listed = ListWithFontconfig();
        if (listed is not null && Choose(listed) is { } chosen)
        {
            return chosen;
        }
        if (listed is not null)
        {
            var regular = Match("sans-serif:style=Regular");
            var bold = Match("sans-serif:bold");
            if (regular is not null || bold is not null)
            {
                return (regular ?? bold, bold ?? regular);
            }
        }
        return (KnownRegular.FirstOrDefault(File.Exists), KnownBold.FirstOrDefault(File.Exists));
    }

    /// <summary>The first preferred family that has a file; its regular and bold faces.</summary>
    internal static (string Regular, string Bold)? Choose(IReadOnlyList<FontEntry> fonts)
    {
        foreach (var family in Preferred)
        {
            FontEntry? regular = null;
            FontEntry? bold = null;
            foreach (var f in fonts)
            {
                if (!f.Family.Equals(family, StringComparison.OrdinalIgnoreCase) || !IsLoadable(f.File))
                {
                    continue;
                }
                if (f.Weight >= 180 && (bold is null || Fit(f, 200) < Fit(bold.Value, 200)))
                {
                    bold = f;
                }
                else if (f.Weight is >= 60 and < 180 && (regular is null || Fit(f, 80) < Fit(regular.Value, 80)))
                {
                    regular = f;
                }
            }
            if (regular is not null || bold is not null)
            {
                var r = (regular ?? bold)!.Value.File;
                var b = (bold ?? regular)!.Value.File;
                return (r, b);
            }
        }
        return null;
    }

    // Closest weight first, then the normal width (a condensed face also lists the plain family).
    private static int Fit(FontEntry f, int weight) => (Math.Abs(f.Weight - weight) * 1000) + Math.Abs(f.Width - 100);

    /// <summary>Parses fc-list lines of "family|weight|slant|width|file"; italic faces are left out.</summary>
    internal static List<FontEntry> Parse(string listing)
    {
        var fonts = new List<FontEntry>();
        foreach (var raw in listing.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = raw.Split('|');
            if (parts.Length != 5 || !int.TryParse(parts[1], out int weight) || !int.TryParse(parts[2], out int slant) || slant != 0)
            {
                continue;
            }
            int width = int.TryParse(parts[3], out int w) ? w : 100;
            foreach (var family in parts[0].Split(','))
            {
                fonts.Add(new FontEntry(family.Trim(), weight, width, parts[4]));
            }
        }
        return fonts;
    }

    // Variable fonts and collections are left to the plain faces: stb reads the first instance only.
    private static bool IsLoadable(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static List<FontEntry>? ListWithFontconfig()
    {
        var output = Run("fc-list", "-f", "%{family}|%{weight}|%{slant}|%{width}|%{file}\\n");
        return output is null ? null : Parse(output);
    }

    private static string? Match(string pattern)
    {
        var file = Run("fc-match", "-f", "%{file}", pattern)?.Trim();
        return !string.IsNullOrEmpty(file) && File.Exists(file) && IsLoadable(file) ? file : null;
    }

    private static string? Run(string tool, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(tool)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in args)
            {
                start.ArgumentList.Add(a);
            }
            using var p = Process.Start(start);
            if (p is null)
            {
                return null;
            }
            var text = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                Log.Warning($"{tool} took too long; looking for fonts in the usual places instead");
                return null;
            }
            return text.Result;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this system.
            return null;
        }
    }

    internal readonly record struct FontEntry(string Family, int Weight, int Width, string File);
}
