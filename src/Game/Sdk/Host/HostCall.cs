namespace TenErrands.Game.Sdk.Host;

/// <summary>One static call the game made on the host class, with its arguments as they travelled.</summary>
public sealed record HostCall(string Method, IReadOnlyList<object?> Args)
{
    /// <inheritdoc />
    public override string ToString() => Method + "(" + string.Join(", ", Args.Select(a => a?.ToString() ?? "null")) + ")";
}
