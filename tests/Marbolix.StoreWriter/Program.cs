using System.Globalization;
using Marbolix.Engine;

// Child process of the store tests.
//   <store path> <key count> [batch size]
//     Writes keys k0, k1, … and prints each key only after its set returned, so the parent test
//     knows exactly which writes were acknowledged when it kills this process. Even keys hold the
//     int i * 7 + 1, odd keys the string "v" + i. With a batch size, the keys go in batches of that
//     many and the last key of a batch is printed after the whole batch returned.
//   open <store path>
//     Opens the save the way the game does and prints what it got, then writes "Gold" = 99 and
//     prints what it reads back: for the read-only-folder test, run as a user that may not write.
//   backup <store path>
//     Fills the store with 2000 keys, then backs it up over and over, one second of a made-up
//     clock apart, printing each backup's path once it is complete: for the killed-backup test.
Log.ConsoleEnabled = false;
if (args.Length == 2 && args[0] == "backup")
{
    var at = new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Local);
    using var filled = new SqliteKeyValueStore(args[1], new ManualClock(at));
    filled.Batch(() =>
    {
        for (int i = 0; i < 2000; i++)
        {
            filled.SetString(string.Create(CultureInfo.InvariantCulture, $"k{i}"), new string('x', 200));
        }
    });
    for (int n = 1; ; n++)
    {
        Console.WriteLine(filled.BackUp(at.AddSeconds(n)));
        Console.Out.Flush();
    }
}
if (args.Length == 2 && args[0] == "open")
{
    using var opened = SqliteKeyValueStore.Open(args[1]);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"kind={opened.GetType().Name} persists={opened.Persists} gold={opened.GetInt("Gold")} level={opened.GetInt("LevelNumber")}"));
    opened.SetInt("Gold", 99);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"after={opened.GetInt("Gold")}"));
    return 0;
}
if (args.Length is not (2 or 3))
{
    Console.Error.WriteLine("usage: Marbolix.StoreWriter <store path> <key count> [batch size] | open <store path>");
    return 2;
}

int count = int.Parse(args[1], CultureInfo.InvariantCulture);
int batchSize = args.Length == 3 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
using var store = new SqliteKeyValueStore(args[0]);
var output = Console.Out;
for (int first = 0; first < count; first += batchSize)
{
    int end = Math.Min(count, first + batchSize);
    if (batchSize == 1)
    {
        Write(store, first);
    }
    else
    {
        store.Batch(() =>
        {
            for (int i = first; i < end; i++)
            {
                Write(store, i);
            }
        });
    }
    output.WriteLine(Key(end - 1));
    output.Flush();
}
return 0;

static string Key(int i) => string.Create(CultureInfo.InvariantCulture, $"k{i}");

static void Write(SqliteKeyValueStore store, int i)
{
    if (i % 2 == 0)
    {
        store.SetInt(Key(i), (i * 7) + 1);
    }
    else
    {
        store.SetString(Key(i), string.Create(CultureInfo.InvariantCulture, $"v{i}"));
    }
}
