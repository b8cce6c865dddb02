/*
 * Picks a role from the first argument: "kills" runs the parent loop, which starts this program
 * again as "child"; arguments fitting neither print the usage and return 2.
 */
using System.Globalization;
using Marbolix.Engine;
using Marbolix.WinKill;

Log.ConsoleEnabled = false;
if (args.Length == 2 && args[0] == "child")
{
    return WinChild.Run(args[1]);
}
if (args.Length is 2 or 3 && args[0] == "kills" && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int kills) && kills > 0)
{
    int seed = args.Length == 3 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
    return KillRun.Run(kills, seed, Console.Out);
}
Console.Error.WriteLine("usage: Marbolix.WinKill kills <count> [seed] | child <store path>");
return 2;
