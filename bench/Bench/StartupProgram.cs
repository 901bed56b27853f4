namespace TenErrands.Bench;

/// <summary>A program whose start-up is timed: <c>dotnet <see cref="Dll"/> <see cref="Args"/></c>.</summary>
public sealed record StartupProgram(string Label, string Dll, string[] Args);
