using TenErrands.Engine.Storage;

// Writes "i<n>" = n and "s<n>" = "v<n>" for n = 0, 1, 2, ... and prints each key once its write has
// returned, so the parent knows which writes must survive a kill. Also moves "last" along.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreWriter <store file>");
    return 2;
}
using var store = new SqliteStore(args[0], Console.Error.WriteLine);
for (int n = 0; ; n++)
{
    store.SetInt($"i{n}", n);
    Console.WriteLine($"i{n}");
    store.SetString($"s{n}", $"v{n}");
    Console.WriteLine($"s{n}");
    store.SetInt("last", n);
    Console.WriteLine("last");
}
