namespace TenErrands.Bench;

/// <summary>
/// A program whose start-up is timed: <c>dotnet <see cref="Dll"/> <see cref="Args"/></c>; <see cref="Targeted"/>
/// when the start-up target applies to it.
/// </summary>
public sealed record StartupProgram(string Label, string Dll, string[] Args, bool Targeted = false);
