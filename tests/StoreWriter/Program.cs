using TenErrands.Engine.Storage;

// Writes "<prefix>i<n>" = n and "<prefix>s<n>" = "v<n>" for n = 0, 1, 2, ... and prints each key once
// its write has returned, so the parent knows which writes must survive a kill. Also moves "last" along.
// A write the store says it could not save is no acknowledgement: the writer ends there with exit code 3.
// A prefix per run keeps a later run from rewriting, and so hiding, what an earlier run lost.
if (args.Length is not (1 or 2))
{
    Console.Error.WriteLine("usage: StoreWriter <store file> [key prefix]");
    return 2;
}
string prefix = args.Length == 2 ? args[1] : "";
using var store = new SqliteStore(args[0], Console.Error.WriteLine);
for (int n = 0; ; n++)
{
    store.SetInt($"{prefix}i{n}", n);
    if (!Acknowledge($"{prefix}i{n}"))
    {
        return 3;
    }
    store.SetString($"{prefix}s{n}", $"v{n}");
    if (!Acknowledge($"{prefix}s{n}"))
    {
        return 3;
    }
    store.SetInt("last", n);
    if (!Acknowledge("last"))
    {
        return 3;
    }
}

bool Acknowledge(string key)
{
    if (store.SaveProblem is not null || !store.IsPersistent)
    {
        return false;
    }
    Console.WriteLine(key);
    return true;
}
