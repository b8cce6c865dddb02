/*
 * Takes its mode from the first argument: "floor" times the empty window, while "compare" settles
 * which game dll, cases and optional baseline to use and hands them to Comparison. The chosen
 * branch's result is the process exit code, with 2 for an unknown mode or a dll that does not
 * exist. The local functions search the shared args by name, so options may follow the mode in any
 * order.
 */
using System.Globalization;
using Marbolix.Floor;

// floor --size WxH --measure S         the empty window, measured
// compare [--seconds S] [--game DLL] [--baseline DLL] [--all-skins] [--only TEXT]
//                                      the floor against the game, case by case
string? Value(string name)
{
    // Gives whatever word follows the first match, even another option; a name in last place gives
    // null, as if it were absent.
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

double Seconds(string? text, double fallback) =>
    text is null ? fallback : double.Parse(text, CultureInfo.InvariantCulture);

switch (args.FirstOrDefault())
{
    case "floor":
    {
        var size = (Value("--size") ?? "540x960").Split('x');
        return FloorWindow.Run(int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture), Seconds(Value("--measure"), 8));
    }
    case "compare":
    {
        var game = Value("--game") ?? GameLocator.Find();
        if (game is null || !File.Exists(game))
        {
            Console.Error.WriteLine("compare: the game's Marbolix.dll was not found; build it (dotnet build -c Release) or pass --game PATH.");
            return 2;
        }
        var cases = Comparison.Cases(args.Contains("--all-skins"));
        if (Value("--only") is { } only)
        {
            cases = cases.Where(c => c.Name.Contains(only, StringComparison.OrdinalIgnoreCase)).ToList();
        }
        Console.Out.WriteLine($"Measuring {cases.Count} case(s) with {game}.");
        var baseline = Value("--baseline");
        // Checked before any case runs, so a mistyped path costs no measuring time.
        if (baseline is not null && !File.Exists(baseline))
        {
            Console.Error.WriteLine($"compare: no earlier build at {baseline}.");
            return 2;
        }
        return new Comparison(game, baseline, Seconds(Value("--seconds"), 8), Console.Out).Run(cases);
    }
    default:
        Console.Error.WriteLine("usage: Marbolix.Floor floor --size WxH --measure SECONDS");
        Console.Error.WriteLine("       Marbolix.Floor compare [--seconds S] [--game PATH/Marbolix.dll] [--baseline PATH/Marbolix.dll] [--all-skins] [--only TEXT]");
        return 2;
}
