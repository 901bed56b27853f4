namespace TenErrands.Engine.Storage;

/// <summary>One value of the store: an integer or a string, kept unboxed so reads allocate nothing.</summary>
internal readonly record struct StoredValue(int Int, string? Text)
{
    public bool IsText => Text is not null;
}
