namespace TenErrands.App.Tests.Shipping;

/// <summary>How a child process ended and what it wrote.</summary>
public sealed record ProcessResult(int Code, string Stdout, string Stderr)
{
    /// <summary>The non-empty lines of standard output.</summary>
    public string[] Lines => Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public override string ToString() => $"exit {Code}\nstdout: {Tail(Stdout)}\nstderr: {Tail(Stderr)}";

    private static string Tail(string text) => text.Length > 3000 ? text[^3000..] : text;
}
