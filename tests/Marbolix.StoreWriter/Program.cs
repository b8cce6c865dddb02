using System.Globalization;
using Marbolix.Engine;

// Writes keys k0, k1, … into the store at args[0] and prints each key only after its set returned,
// so the parent test knows exactly which writes were acknowledged when it kills this process.
// Even keys hold the int i * 7 + 1, odd keys the string "v" + i.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Marbolix.StoreWriter <store path> <key count>");
    return 2;
}

Log.ConsoleEnabled = false;
int count = int.Parse(args[1], CultureInfo.InvariantCulture);
using var store = new SqliteKeyValueStore(args[0]);
var output = Console.Out;
for (int i = 0; i < count; i++)
{
    var key = string.Create(CultureInfo.InvariantCulture, $"k{i}");
    if (i % 2 == 0)
    {
        store.SetInt(key, (i * 7) + 1);
    }
    else
    {
        store.SetString(key, string.Create(CultureInfo.InvariantCulture, $"v{i}"));
    }
    output.WriteLine(key);
    output.Flush();
}
return 0;
