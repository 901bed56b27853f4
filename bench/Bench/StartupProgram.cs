namespace TenErrands.Bench;

/// <summary>
/// A program whose start-up is timed: <see cref="Program"/> run with <see cref="Args"/>, or <c>dotnet Program Args</c>
/// when it is a managed assembly (a build output); <see cref="Targeted"/> when the start-up target applies to it.
/// </summary>
public sealed record StartupProgram(string Label, string Program, string[] Args, bool Targeted = false);
