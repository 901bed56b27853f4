namespace TenErrands.App;

/// <summary>The game's entry point.</summary>
public static class Program
{
    /// <summary>Runs the game; see --help. Exit codes: 0 done, 1 the game could not start, 2 bad command line.</summary>
    public static int Main(string[] args)
    {
        var stdout = new GuardedWriter(Console.Out);
        int code = Cli.Run(args, stdout, Console.Error);
        stdout.Flush();
        return code == Cli.Ok && stdout.Failure is { } failure
            ? Cli.Error(Console.Error, $"cannot write to standard output: {failure}", Cli.Failed)
            : code;
    }
}
