/*
 * Turns the argument list into a DesktopOptions for the launch callback, or into error lines and
 * an exit code. Build declares the options with their parsers and validators and sets an action
 * that fills in defaults; Invoke parses, and runs that action only when parsing found no error.
 * Custom parsers check the form of a value, and validators check its range and how it agrees with
 * other options. Options left out stay null until the action runs, which is how "not given" is
 * told apart from a given value such as 0. Subcommands have to be added between Build and Invoke;
 * Run joins the two directly and leaves no room for them.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Marbolix.Engine;
using Marbolix.Game;

namespace Marbolix.Desktop;

/// <summary>
/// The program's command line. Every check runs while parsing, so a bad option or value ends the
/// run with <see cref="UsageError"/> before the save or the window is touched.
/// </summary>
public static class DesktopCommandLine
{
    /// <summary>Exit code of a bad option or value.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Inclusive upper bound for --at, one hour; the validator's message quotes it too.
    /// </summary>
    public const double MaxScreenshotSeconds = 3600;

    /// <summary>The program as the README starts it: what a usage error tells the player to run.</summary>
    public const string HelpCommand = "dotnet run --project src/Marbolix.Desktop --";

    /// <summary>
    /// The root command; its action hands the parsed options to <paramref name="launch"/>, whose
    /// result is the exit code. Subcommands (tools) may be added to it before <see cref="Invoke"/>.
    /// </summary>
    public static RootCommand Build(Func<DesktopOptions, int> launch)
    {
        // Fails here, while the command is being built, and not later when the action first calls
        // it.
        ArgumentNullException.ThrowIfNull(launch);

        var save = new Option<string?>("--save")
        {
            HelpName = "PATH",
            Description = $"The save file (default: {SqliteKeyValueStore.DefaultPath()}).",
        };
        var reset = new Option<bool>("--reset")
        {
            Description = "Start with fresh progress. The old save is moved aside as <save>.reset-<time>, never deleted.",
        };
        // Nullable so that the action can tell a missing --size from a parsed one and put
        // WindowSize.Default in its place.
        var size = new Option<WindowSize?>("--size")
        {
            HelpName = "WxH",
            Description = $"Window size in pixels, each side {WindowSize.Min} to {WindowSize.Max} (default: {WindowSize.Default}).",
            CustomParser = ParseSize,
        };
        var seed = new Option<int?>("--seed")
        {
            HelpName = "N",
            Description = "Seed of the game's random draws (default: from the clock).",
            CustomParser = r => ParseNumber<int>(r, "--seed", "a whole number", TryParseInt),
        };
        var scene = new Option<string?>("--scene")
        {
            HelpName = "NAME",
            Description = $"Scene to start in: {string.Join(", ", MarbolixGame.SceneNames)} (default: {MarbolixGame.SplashScene}).",
        };
        var level = new Option<int?>("--level")
        {
            HelpName = "N",
            Description = $"Play level N (1 or more) at once in the {MarbolixGame.GameScene} scene, as a one-off: nothing the run does is saved, " +
                $"so the save's progress stays as it was. Goes with --scene {MarbolixGame.GameScene} or no --scene.",
            CustomParser = r => ParseNumber<int>(r, "--level", "a level number", TryParseInt),
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            HelpName = "FILE",
            Description = "Write a PNG of the window at --at seconds of game time, print its path and exit.",
        };
        // The default of 1 named in the help text is applied in the action, so the two must be
        // changed together.
        var at = new Option<double?>("--at")
        {
            HelpName = "SECONDS",
            Description = "Game time of the screenshot (default: 1). Needs --screenshot.",
            CustomParser = r => ParseNumber<double>(r, "--at", "seconds, like 1.5", TryParseSeconds),
        };
        var measure = new Option<double?>("--measure")
        {
            HelpName = "SECONDS",
            Description = "Run the window without a frame cap for SECONDS of real time, print frame-time and memory figures and exit.",
            CustomParser = r => ParseNumber<double>(r, "--measure", "seconds, like 10", TryParseSeconds),
        };
        var skin = new Option<int?>("--skin")
        {
            HelpName = "N",
            Description = $"Show skin N for this run only; the save keeps the player's own. Skins: {string.Join(", ", SkinCatalog.Skins.Select(s => string.Create(CultureInfo.InvariantCulture, $"{(int)s} {s}")))}.",
            CustomParser = r => ParseNumber<int>(r, "--skin", "a skin number", TryParseInt),
        };
        var autoplay = new Option<bool>("--autoplay")
        {
            Description = "The game's bot plays through the window.",
        };
        var scrollMap = new Option<bool>("--scroll-map")
        {
            Description = "Drag the menu's saga map up and down without pause (to measure it with --measure).",
        };
        var open = new Option<string?>("--open")
        {
            HelpName = "PANEL",
            Description = $"Open a menu panel once the menu shows: {string.Join(", ", MenuPanels.Names)}. With --scroll-map the drags scroll the panel's list.",
        };

        var noAnalytics = new Option<bool>("--no-analytics")
        {
            Description = "Turn analytics off for this run: no analytics file is written. Nothing is ever sent over the network either way.",
        };

        // An option left out reads as null and passes; a path that is given but blank is refused
        // before it can replace the default path.
        save.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } path && string.IsNullOrWhiteSpace(path))
            {
                r.AddError("--save needs a file path.");
            }
        });
        // The comparison is ordinal, so a panel name must match in case as well.
        open.Validators.Add(r =>
        {
            var name = r.GetValueOrDefault<string?>();
            if (name is not null && !MenuPanels.Names.Contains(name, StringComparer.Ordinal))
            {
                r.AddError($"Unknown panel \"{name}\". The panels are: {string.Join(", ", MenuPanels.Names)}.");
            }
        });
        // Only exact spellings get through, which lets the --level check below compare the scene
        // with a plain !=.
        scene.Validators.Add(r =>
        {
            var name = r.GetValueOrDefault<string?>();
            if (name is not null && !MarbolixGame.SceneNames.Contains(name, StringComparer.Ordinal))
            {
                r.AddError($"Unknown scene \"{name}\". The scenes are: {string.Join(", ", MarbolixGame.SceneNames)}.");
            }
        });
        level.Validators.Add(r =>
        {
            // Null does not match "< 1", so a missing number raises no second error here; 0 and -3
            // do match, and n carries the number into the message.
            if (r.GetValueOrDefault<int?>() is < 1 and var n)
            {
                r.AddError(string.Create(CultureInfo.InvariantCulture, $"--level must be 1 or more; got {n}."));
            }
            // GetResult is null when --scene was not given, and then --level is accepted alone.
            // Naming the game scene is accepted too; any other scene contradicts --level and is an
            // error.
            if (r.GetResult(scene)?.GetValueOrDefault<string?>() is { } chosen && chosen != MarbolixGame.GameScene)
            {
                r.AddError($"--level plays a level in the {MarbolixGame.GameScene} scene; it cannot start in \"{chosen}\".");
            }
        });
        skin.Validators.Add(r =>
        {
            // Casting an int to an enum checks nothing, so membership in SkinCatalog.Skins is what
            // decides whether the number is a skin.
            if (r.GetValueOrDefault<int?>() is { } n && !SkinCatalog.Skins.Contains((PlayerCustomizationType)n))
            {
                r.AddError(string.Create(CultureInfo.InvariantCulture, $"--skin {n} is no skin; see --help for the numbers."));
            }
        });
        screenshot.Validators.Add(r =>
        {
            var path = r.GetValueOrDefault<string?>();
            if (path is null)
            {
                return;
            }
            // The ending is matched without regard to case, so "shot.PNG" is accepted while
            // "shot.jpg" and a blank name are refused.
            if (string.IsNullOrWhiteSpace(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                r.AddError($"--screenshot needs a file name ending in .png; got \"{path}\".");
            }
        });
        at.Validators.Add(r =>
        {
            // Tests whether --screenshot is present on the command line, not its value, so the
            // order of the two options does not matter.
            if (r.GetResult(screenshot) is null)
            {
                r.AddError("--at goes with --screenshot FILE.");
            }
            // Written as a negated range because NaN, which the parser accepts, fails both
            // comparisons and is therefore refused; "s < 0 || s > max" would let it through.
            if (r.GetValueOrDefault<double?>() is { } s && !(s >= 0 && s <= MaxScreenshotSeconds))
            {
                r.AddError(string.Create(
                    CultureInfo.InvariantCulture, $"--at must be 0 to {MaxScreenshotSeconds} seconds; got {s}."));
            }
        });

        // An option is recognised only if it is listed here; one that is declared above but
        // missing from this list would be reported as unknown.
        var root = new RootCommand("Marbolix: chain the balls. Opens the game's window.")
        {
            save, reset, size, seed, scene, level, screenshot, at, measure, skin, autoplay, scrollMap, noAnalytics, open,
        };
        root.SetAction(parsed =>
        {
            // Read first because it also decides the scene: --level 12 without --scene starts in
            // the game scene, while leaving out both keeps Scene null for the launcher to settle.
            int? levelNumber = parsed.GetValue(level);
            return launch(new DesktopOptions
            {
                SavePath = parsed.GetValue(save) ?? SqliteKeyValueStore.DefaultPath(),
                Reset = parsed.GetValue(reset),
                Size = parsed.GetValue(size) ?? WindowSize.Default,
                Seed = parsed.GetValue(seed),
                Scene = parsed.GetValue(scene) ?? (levelNumber is null ? null : MarbolixGame.GameScene),
                Level = levelNumber,
                ScreenshotPath = parsed.GetValue(screenshot),
                ScreenshotAtSeconds = parsed.GetValue(at) ?? 1.0,
                Skin = parsed.GetValue(skin),
                Autoplay = parsed.GetValue(autoplay),
                ScrollMap = parsed.GetValue(scrollMap),
                OpenPanel = parsed.GetValue(open),
                MeasureSeconds = parsed.GetValue(measure),
                Analytics = !parsed.GetValue(noAnalytics),
            });
        });
        return root;
    }

    /// <summary>Parses and runs; errors go to <paramref name="error"/> and give <see cref="UsageError"/>.</summary>
    public static int Invoke(RootCommand root, IReadOnlyList<string> args, TextWriter? output = null, TextWriter? error = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        output ??= Console.Out;
        error ??= Console.Error;
        var parsed = root.Parse(args);
        // Parsing puts this action in place of the command's own when it finds errors, so launch
        // is not called on this path.
        if (parsed.Action is ParseErrorAction)
        {
            // Prints every problem found, so several bad options can be corrected in one go.
            foreach (var problem in parsed.Errors)
            {
                error.WriteLine($"marbolix: {problem.Message}");
            }
            // The hint names the subcommand in which parsing failed, for example "balance --help".
            // For the root the name is left out, as HelpCommand already starts the program.
            var command = parsed.CommandResult.Command;
            var sub = ReferenceEquals(command, root) ? string.Empty : command.Name + " ";
            error.WriteLine($"Run '{HelpCommand} {sub}--help' to see the options.");
            return UsageError;
        }
        // The writers travel in the configuration, where a subcommand's action can pick them up;
        // launch receives only the options.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>Builds the root command over <paramref name="launch"/> and runs it.</summary>
    public static int Run(IReadOnlyList<string> args, Func<DesktopOptions, int> launch, TextWriter? output = null, TextWriter? error = null) =>
        Invoke(Build(launch), args, output, error);

    /// <summary>
    /// Needed because Func cannot express an out parameter; it lets ParseNumber serve both int and
    /// double.
    /// </summary>
    private delegate bool TryParseNumber<T>(string text, out T value);

    /// <summary>
    /// Takes a leading sign, so "-5" parses here and is left to the validators to judge. "1.5" and
    /// numbers beyond the int range give false.
    /// </summary>
    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The invariant culture makes "1.5" mean the same on every machine. "1e2" gives 100, while
    /// "1,5" fails because this style allows no group separators.
    /// </summary>
    private static bool TryParseSeconds(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The struct constraint makes T? a Nullable&lt;T&gt;, so the null returned after an error
    /// stays distinct from a parsed 0.
    /// </summary>
    private static T? ParseNumber<T>(ArgumentResult result, string option, string kind, TryParseNumber<T> tryParse)
        where T : struct
    {
        // Without exactly one token the text is empty, which fails to parse and so ends in the
        // same error message as a malformed value.
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        if (tryParse(text, out var value))
        {
            return value;
        }
        result.AddError($"{option} takes {kind}; got \"{text}\".");
        return null;
    }

    private static WindowSize? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        if (WindowSize.TryParse(text, out var size, out var problem))
        {
            return size;
        }
        // WindowSize.TryParse supplies the wording, so the size rules and their messages stay
        // together in that type.
        result.AddError(problem);
        return null;
    }
}
