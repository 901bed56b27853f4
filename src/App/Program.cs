namespace TenErrands.App;

/// <summary>The game's entry point.</summary>
public static class Program
{
    /// <summary>Runs the game; see --help. Exit codes: 0 done, 1 the game could not start, 2 bad command line.</summary>
    public static int Main(string[] args) => Cli.Run(args, Console.Out, Console.Error);
}
