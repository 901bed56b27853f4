namespace TenErrands.App.Tests.Shipping;

/// <summary>A game folder as a player has it, and runs of its executable from a working folder of the test's choice.</summary>
public sealed class InstalledGame(string folder, string executable)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>The folder the game was unpacked or published into.</summary>
    public string Folder { get; } = folder;

    /// <summary>The file a player starts.</summary>
    public string Executable { get; } = Path.Combine(folder, executable);

    /// <summary>Runs the game from <paramref name="workingDirectory"/>, with a fresh data folder unless the arguments name one.</summary>
    public ProcessResult Run(string workingDirectory, IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        ChildProcess.Run(Executable, args, workingDirectory, Limit, environment);
}
